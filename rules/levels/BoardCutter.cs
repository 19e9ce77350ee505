namespace Vantor.LevelRules;

/// <summary>
/// Cuts a region of the board into pieces that the game can place, so the cut itself is a
/// solution. Cells are visited in x, y, z order; the first cell not yet covered is the lowest
/// corner of the next piece, which is a floor piece as tall as its columns or a wall piece one
/// cell deep against its wall. Sizes near the wanted volume are more likely.
/// </summary>
public static class BoardCutter
{
    /// <summary>Longest side of a floor piece: one that long along z must be turned from its start.</summary>
    public const int MaxFloorLength = 5;

    /// <summary>Largest footprint across a wall piece, so that it fits both walls.</summary>
    public const int MaxWallSpan = 3;

    public static IReadOnlyList<CutPiece> Cut(CutRegion region, Random random, double wantedVolume, int maxVolume)
    {
        var board = region.Board;
        var covered = new bool[board.SizeX, board.SizeY, board.SizeZ];
        var pieces = new List<CutPiece>();
        for (var x = 0; x < board.SizeX; x++)
        {
            for (var y = 0; y < board.SizeY; y++)
            {
                for (var z = 0; z < board.SizeZ; z++)
                {
                    if (covered[x, y, z] || !region.Contains(x, y, z))
                        continue;
                    var options = Options(region, covered, x, y, z, maxVolume);
                    var piece = Pick(options, random, wantedVolume);
                    foreach (var cell in piece.Box.Cells())
                        covered[cell.X, cell.Y, cell.Z] = true;
                    pieces.Add(piece);
                }
            }
        }
        return pieces;
    }

    private static List<CutPiece> Options(CutRegion region, bool[,,] covered, int x, int y, int z, int maxVolume)
    {
        var board = region.Board;
        var options = new List<CutPiece>();
        var height = region.FloorHeight(x, z);
        if (y < height)
        {
            // Floor piece from this column's foot, as tall as every column it stands on.
            for (var sx = 1; x + sx <= board.SizeX; sx++)
            {
                for (var sz = 1; z + sz <= board.SizeZ && sz <= MaxFloorLength; sz++)
                {
                    var box = new CellBox(x, board.FloorY, z, sx, height, sz);
                    if (box.Volume <= maxVolume && IsFree(box, covered, c => region.FloorHeight(c.X, c.Z) == height && c.Y < height))
                        options.Add(new CutPiece(new PieceState(SurfaceType.Floor, sx, height, sz), box));
                }
            }
            return options;
        }
        if (x == board.ForwardX - 1)
        {
            for (var sy = 1; y + sy <= board.SizeY && sy <= MaxWallSpan; sy++)
            {
                for (var sz = 1; z + sz <= board.SizeZ && sz <= MaxWallSpan; sz++)
                {
                    var box = new CellBox(x, y, z, 1, sy, sz);
                    if (box.Volume <= maxVolume && IsFree(box, covered, c => region.IsWallCell(c.X, c.Y, c.Z)))
                        options.Add(new CutPiece(new PieceState(SurfaceType.WallForward, 1, sy, sz), box));
                }
            }
        }
        if (z == board.SideZ - 1)
        {
            for (var sx = 1; x + sx <= board.SizeX && sx <= MaxWallSpan; sx++)
            {
                for (var sy = 1; y + sy <= board.SizeY && sy <= MaxWallSpan; sy++)
                {
                    var box = new CellBox(x, y, z, sx, sy, 1);
                    // A one-cell-wide piece in the corner fits either wall; it is listed once, on the forward wall.
                    if (box.Volume <= maxVolume && !(sx == 1 && x == board.ForwardX - 1) &&
                        IsFree(box, covered, c => region.IsWallCell(c.X, c.Y, c.Z)))
                        options.Add(new CutPiece(new PieceState(SurfaceType.WallSide, sx, sy, 1), box));
                }
            }
        }
        return options;
    }

    private static bool IsFree(CellBox box, bool[,,] covered, Func<(int X, int Y, int Z), bool> belongs)
    {
        foreach (var cell in box.Cells())
        {
            if (covered[cell.X, cell.Y, cell.Z] || !belongs(cell))
                return false;
        }
        return true;
    }

    private static CutPiece Pick(List<CutPiece> options, Random random, double wantedVolume)
    {
        // The one-cell option always exists, so the list is never empty.
        var weights = new double[options.Count];
        var total = 0.0;
        for (var i = 0; i < options.Count; i++)
        {
            var volume = options[i].Box.Volume;
            var box = options[i].Box;
            var weight = Math.Exp(-Math.Pow(volume - wantedVolume, 2) / 4.0);
            if (volume == 1)
                weight *= 0.15;
            // Thin rods are dull to place; blocky pieces read better and pack in more ways.
            var unitSides = (box.SizeX == 1 ? 1 : 0) + (box.SizeY == 1 ? 1 : 0) + (box.SizeZ == 1 ? 1 : 0);
            if (unitSides >= 2 && volume >= 3)
                weight *= 0.4;
            weights[i] = weight;
            total += weight;
        }
        var roll = random.NextDouble() * total;
        for (var i = 0; i < options.Count; i++)
        {
            roll -= weights[i];
            if (roll <= 0)
                return options[i];
        }
        return options[^1];
    }
}
