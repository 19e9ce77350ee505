namespace Vantor;

/// <summary>
/// Where a piece may stand, written once for every holder of a board: the scene's grid runs these
/// rules over its buildings, the solver, the hint, the bot and the tools over their compact state.
/// A place is a pivot of the piece's surface (<see cref="BoardModel.CandidatePivots"/>, in the
/// grid's order); its footprint is the box of cells from that pivot; a footprint is free when all
/// its cells are inside the board and none is held.
/// </summary>
public static class PlacementRules
{
    public static CellBox Footprint(PieceState state, int x, int y, int z) => new(x, y, z, state.SizeX, state.SizeY, state.SizeZ);

    /// <summary>True when every cell of the box is inside the board and none is held; a box of no cells is free.</summary>
    public static bool IsFree<TOccupancy>(BoardModel board, CellBox box, in TOccupancy occupancy)
        where TOccupancy : struct, ICellOccupancy
    {
        for (var x = box.X; x < box.X + box.SizeX; x++)
        {
            for (var y = box.Y; y < box.Y + box.SizeY; y++)
            {
                for (var z = box.Z; z < box.Z + box.SizeZ; z++)
                {
                    if (!board.IsInside(x, y, z) || occupancy.IsHeld(x, y, z))
                        return false;
                }
            }
        }
        return true;
    }

    /// <summary>
    /// The place of the piece's surface nearest to <paramref name="point"/> no farther than
    /// <paramref name="within"/>, its footprint free when <paramref name="freeOnly"/> is set. Of
    /// equally near places the last in the grid's order wins when <paramref name="lastOfTies"/> is
    /// set (the drag's snap), else the first. False, with <paramref name="place"/> unchanged, when
    /// there is none.
    /// </summary>
    public static bool TryNearestPlace<TOccupancy>(
        BoardModel board, PieceState state, Vector3 point, float within, bool freeOnly, bool lastOfTies,
        in TOccupancy occupancy, ref (int X, int Y, int Z) place)
        where TOccupancy : struct, ICellOccupancy
    {
        var best = within;
        var found = false;
        foreach (var (x, y, z) in board.CandidatePivots(state))
        {
            var distance = Vector3.Distance(new Vector3(x, y, z), point);
            if (distance > best || (!lastOfTies && found && distance == best))
                continue;
            if (freeOnly && !IsFree(board, Footprint(state, x, y, z), occupancy))
                continue;
            best = distance;
            place = (x, y, z);
            found = true;
        }
        return found;
    }
}
