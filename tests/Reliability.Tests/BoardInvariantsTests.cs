/*
 * Plants one of three faults in a running board and expects FirstViolation to describe it; the
 * board must report no violation beforehand, so that the message comes from the planted fault.
 */
using Bench;
using Vantor;

namespace Reliability.Tests;

/// <summary>The soak's checker itself: it must notice the faults it is there to catch.</summary>
public sealed class BoardInvariantsTests
{
    public enum Fault
    {
        CountOneHigh,
        CellLeftBehind,
        PlacedButNotInGrid,
    }

    [Theory]
    [InlineData(Fault.CountOneHigh, "counts")]
    [InlineData(Fault.CellLeftBehind, "holds")]
    [InlineData(Fault.PlacedButNotInGrid, "holds 'nothing'")]
    public void The_checker_reports_a_broken_board(Fault fault, string expected)
    {
        using var drag = SteadyDrag.Start(DragArea.Board);
        var board = new BoardInvariants();
        Assert.Null(board.FirstViolation());

        var grid = drag.Host.Find<BuildingsGrid>()!;
        var levelController = drag.Host.Find<LevelController>()!;
        switch (fault)
        {
            case Fault.CountOneHigh:
                // Called without putting a building down, so the count runs ahead of the board.
                levelController.PlaceBuilding();
                break;
            case Fault.CellLeftBehind:
                grid._gridBuildings[0, 0, 0] = drag.Building;
                break;
            default:
                // Only the flag changes; the grid is left alone, so it has no entry for the
                // building.
                drag.Building.isPlace = true;
                break;
        }

        Assert.Contains(expected, board.FirstViolation());
    }
}
