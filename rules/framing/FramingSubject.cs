using Engine;

namespace Vantor;

/// <summary>
/// What the gameplay view must show of a level: the board's box (floor and walls), the boxes of
/// its pieces as they wait at their start in each start layout, and whether the
/// level shows a hint under the level number. The game and the level tools build it from the same level file.
/// </summary>
public sealed class FramingSubject
{
    private readonly IReadOnlyList<(Vector3 Min, Vector3 Max)>[] _layouts;

    /// <summary>A subject whose pieces wait at the same place in every start layout.</summary>
    public FramingSubject(Vector3 boardMin, Vector3 boardMax, IReadOnlyList<(Vector3 Min, Vector3 Max)> pieces, bool hasHint)
        : this(boardMin, boardMax, [.. StartLayouts.All.Select(_ => pieces)], hasHint)
    {
    }

    private FramingSubject(Vector3 boardMin, Vector3 boardMax, IReadOnlyList<(Vector3 Min, Vector3 Max)>[] layouts, bool hasHint)
    {
        BoardMin = boardMin;
        BoardMax = boardMax;
        _layouts = layouts;
        HasHint = hasHint;
    }

    /// <summary>The board of 3 x 4 x 6 cells with no pieces: what the view shows before a level is placed.</summary>
    public static FramingSubject Default { get; } = Board(new Vector3Int(3, 4, 6), 0, 3, 6, [.. StartLayouts.All.Select(_ => Array.Empty<(Vector3, Vector3)>())], false);

    public Vector3 BoardMin { get; }

    public Vector3 BoardMax { get; }

    /// <summary>The waiting pieces' boxes in one start layout.</summary>
    public IReadOnlyList<(Vector3 Min, Vector3 Max)> PiecesOf(StartLayoutKind kind) => _layouts[(int)kind];

    /// <summary>The waiting pieces' boxes in the layout a window of this shape shows.</summary>
    public IReadOnlyList<(Vector3 Min, Vector3 Max)> PiecesIn(int width, int height) => PiecesOf(StartLayouts.For(width, height));

    public bool HasHint { get; }

    // The stand for the last window asked for: the level builder asks first, while a load may
    // allocate, so the frames of play that follow find it made.
    private Framed? _framed;

    /// <summary>Where the gameplay camera stands for this subject in a window (<see cref="GameplayFraming.Position(int, int, FramingSubject)"/>), kept for the last window asked for.</summary>
    public Vector3 PositionIn(int width, int height)
    {
        if (_framed is { } framed && framed.Width == width && framed.Height == height)
            return framed.Position;
        var position = GameplayFraming.Position(width, height, this);
        _framed = new Framed(width, height, position);
        return position;
    }

    /// <summary>The subject of a level file: its board and its pieces' start boxes, read the way the level builder reads them.</summary>
    public static FramingSubject Of(LevelDefinition level)
    {
        var g = level.gridSize is { Length: 3 } s && s[0] > 0 && s[1] > 0 && s[2] > 0 ? new Vector3Int(s[0], s[1], s[2]) : new Vector3Int(3, 4, 6);
        var layouts = StartLayouts.All.Select(_ => new List<(Vector3, Vector3)>()).ToArray();
        foreach (var b in level.buildings)
        {
            if (b.size is not { Length: 3 } size || size[0] < 1 || size[1] < 1 || size[2] < 1 || b.startPosition is not { Length: 3 })
                continue;
            if (!Enum.TryParse<SurfaceType>(b.surface, ignoreCase: false, out var surface) || !Enum.IsDefined(surface))
                surface = SurfaceType.Floor;
            var turns = Math.Clamp(b.countOfTurns, 0, surface == SurfaceType.Floor ? 3 : 1);
            var extent = new Vector3(size[0], size[1], size[2]);
            foreach (var kind in StartLayouts.All)
                layouts[(int)kind].Add(StartPose.Box(surface, extent, turns, StartPositions.Of(b, kind)));
        }
        return Board(g, level.floorConstantPos, level.forwardConstantPos, level.sideConstantPos, layouts, !string.IsNullOrEmpty(level.hint));
    }

    /// <summary>The same subject with other pieces in every layout, for a layout being tried.</summary>
    public FramingSubject WithPieces(IReadOnlyList<(Vector3 Min, Vector3 Max)> pieces) => new(BoardMin, BoardMax, pieces, HasHint);

    /// <summary>The same subject with other pieces in one layout, the others kept.</summary>
    public FramingSubject WithPieces(StartLayoutKind kind, IReadOnlyList<(Vector3 Min, Vector3 Max)> pieces)
    {
        var layouts = (IReadOnlyList<(Vector3 Min, Vector3 Max)>[])_layouts.Clone();
        layouts[(int)kind] = pieces;
        return new(BoardMin, BoardMax, layouts, HasHint);
    }

    // The floor slab and the two walls as the board builder makes them: walls a quarter cell thick behind their faces.
    private static FramingSubject Board(Vector3Int grid, int floor, int forward, int side, IReadOnlyList<(Vector3, Vector3)>[] layouts, bool hasHint) =>
        new(new Vector3(-0.5f, Math.Min(0f, floor), -0.5f),
            new Vector3(Math.Max(grid.x - 0.5f, forward - 0.5f) + 0.25f, Math.Max(grid.y, 1), Math.Max(grid.z - 0.5f, side - 0.5f) + 0.25f),
            layouts, hasHint);

    private sealed record Framed(int Width, int Height, Vector3 Position);
}
