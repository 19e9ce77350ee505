/*
 * Checks the board's pure geometry, with no scene, on one shared board of 3 by 4 by 6 cells. The
 * expected snap places are rebuilt with plain loops and compared as ordered lists, so a right set
 * in a wrong order fails. Oversized pieces and the fixed block's cells are checked apart.
 */
using Vantor;

namespace Game.Tests.Board.Model;

public class BoardModelTests
{
    private static readonly BoardModel Board = new(3, 4, 6, floorY: 0, forwardX: 3, sideZ: 6, blocked: true);

    [Theory]
    [InlineData(SurfaceType.Floor, 2, 1, 3)]
    [InlineData(SurfaceType.WallSide, 2, 3, 1)]
    [InlineData(SurfaceType.WallForward, 1, 2, 4)]
    public void Snap_places_come_in_the_grid_search_order(SurfaceType surface, int sx, int sy, int sz)
    {
        var state = new PieceState(surface, sx, sy, sz);
        var expected = new List<(int, int, int)>();
        switch (surface)
        {
            // A floor piece of 2 x 1 x 3 has x from 0 to 1 and z from 0 to 3, so 8 places, with z
            // running fastest.
            case SurfaceType.Floor:
                for (var x = 0; x <= 3 - sx; x++)
                    for (var z = 0; z <= 6 - sz; z++)
                        expected.Add((x, 0, z));
                break;
            // Side wall pieces sit against the far z end: 2 x 3 x 1 gives z = 5 and 2 x 2 = 4
            // places.
            case SurfaceType.WallSide:
                for (var x = 0; x <= 3 - sx; x++)
                    for (var y = 0; y <= 4 - sy; y++)
                        expected.Add((x, y, 6 - sz));
                break;
            // Forward wall pieces sit against the far x end: 1 x 2 x 4 gives x = 2 and 3 x 3 = 9
            // places.
            default:
                for (var y = 0; y <= 4 - sy; y++)
                    for (var z = 0; z <= 6 - sz; z++)
                        expected.Add((3 - sx, y, z));
                break;
        }

        var actual = new List<(int, int, int)>();
        foreach (var pivot in Board.CandidatePivots(state))
            actual.Add(pivot);

        Assert.Equal(expected, actual);
        // Asks again through LINQ, so both the foreach above and a query must give the same
        // sequence.
        Assert.Equal(expected, Board.CandidatePivots(state).Select(p => (p.X, p.Y, p.Z)));
    }

    /// <summary>
    /// Each row exceeds the board by one cell along one axis: 4 over 3 in x, 7 over 6 in z, 5 over
    /// 4 in y.
    /// </summary>
    [Theory]
    [InlineData(SurfaceType.Floor, 4, 1, 1)]
    [InlineData(SurfaceType.Floor, 1, 1, 7)]
    [InlineData(SurfaceType.WallSide, 1, 5, 1)]
    [InlineData(SurfaceType.WallForward, 1, 1, 7)]
    public void A_piece_longer_than_the_board_has_no_snap_place(SurfaceType surface, int sx, int sy, int sz)
    {
        Assert.Empty(Board.CandidatePivots(new PieceState(surface, sx, sy, sz)));
    }

    [Fact]
    public void The_fixed_block_takes_two_cells_of_the_side_wall_only_when_the_level_blocks_them()
    {
        Assert.Equal([(1, 2, 5), (1, 3, 5)], Board.BlockedCells);
        Assert.Empty(new BoardModel(3, 4, 6, 0, 3, 6, blocked: false).BlockedCells);
    }
}
