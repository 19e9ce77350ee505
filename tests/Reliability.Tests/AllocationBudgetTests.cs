using Bench;
using Vantor;

namespace Reliability.Tests;

/// <summary>
/// The one performance figure CI guards: managed bytes allocated by whole frames of steady
/// dragging. Byte counts do not depend on the machine, so the budget is exact.
/// </summary>
public sealed class AllocationBudgetTests
{
    // Measured 0 B a frame in both areas when this test was written (600 frames after a 240-frame
    // warm-up). Keep it at 0: a per-frame allocation on the drag path is a regression to find.
    private const long BudgetBytesPerFrame = 0;
    private const int Frames = 600;

    [Theory]
    [InlineData(DragArea.Board)]
    [InlineData(DragArea.BasePlane)]
    public void Six_hundred_frames_of_steady_dragging_stay_within_the_allocation_budget(DragArea area)
    {
        using var drag = SteadyDrag.Start(area);
        var player = drag.Host.Find<PlayerController>()!;
        // Sampled into a preallocated array so that the check itself allocates nothing while measured.
        var cells = new Vector3[Frames / 60];

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            drag.Frame();
            if (i % 60 == 0)
                cells[i / 60] = drag.Building.currentPosition;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The frames measured were frames of a drag: the building is still lifted and following.
        Assert.Same(drag.Building, player.SelectedBuilding);
        Assert.True(player._isBuildingAvailableMove);
        if (area == DragArea.Board)
            Assert.True(cells.Distinct().Count() > 1, "the snap never moved the building to another cell");
        else
            Assert.True(drag.Building.transform.position.X < -1f, "the building did not follow the pointer over the base plane");
        Assert.True(allocated <= BudgetBytesPerFrame * Frames,
            $"{allocated} B in {Frames} frames ({allocated / (double)Frames:F1} B a frame); the budget is {BudgetBytesPerFrame} B a frame.");
    }
}
