using Engine;
using Engine.Physics;

namespace Vantor.Board;

/// <summary>
/// Builds one piece from its level-file entry. The file gives the footprint after the starting
/// turns; the model is made unturned and the building is given the rotation and view offset that
/// those turns would have left, so the model covers the footprint from the first frame.
/// </summary>
internal static class BuildingBuilder
{
    public static Building Build(LevelDefinition level, int index, Vector3Int gridSize, Transform parent)
    {
        var entry = level.buildings[index];
        var surface = ReadSurface(level, index, entry.surface);
        var size = ReadSize(level, index, entry.size);
        var turns = ReadTurns(level, index, surface, entry.countOfTurns);

        // An odd number of quarter turns exchanged x and z.
        var model = turns % 2 == 1 ? new Vector3Int(size.z, size.y, size.x) : size;
        var go = new GameObject($"Building {index} ({entry.model})", parent);
        go.transform.position = StartPositions.Of(entry, StartLayouts.For(Screen.width, Screen.height));
        go.transform.rotation = Mathf.Euler(0f, StartPose.Angle(surface, turns), 0f);

        var view = new GameObject("View", go.transform);
        view.transform.localPosition = StartPose.ViewOffset(surface, turns, model.ToVector3());
        var renderer = view.AddComponent<MeshRenderer>();
        var color = LevelBuilder.ReadColor(level, $"buildings[{index}].color", entry.color, new Color(0.88f, 0.48f, 0.37f));
        renderer.mesh = BuildingModels.Create(entry.model, model, color);
        renderer.material.color = color;
        var collider = view.AddComponent<BoxCollider>();
        collider.center = new Vector3((model.x - 1) * 0.5f, model.y * 0.5f, (model.z - 1) * 0.5f);
        collider.size = new Vector3(model.x, model.y, model.z);

        go.AddComponent<HighlightEffect>().enabled = false;
        var building = go.AddComponent<Building>();
        building.surfaceType = surface;
        building.view = view;
        building.size = size;
        building.currentPosition = ReadStartCell(level, index, surface, size, gridSize, entry.currentPosition);
        building._countOfTerns = turns;
        return building;
    }

    private static SurfaceType ReadSurface(LevelDefinition level, int index, string? text)
    {
        if (SurfaceTypes.TryParse(text, out var surface))
            return surface;
        Log.Error($"Level '{level.name}': buildings[{index}].surface '{text}' is not Floor, WallForward or WallSide; Floor is used.");
        return SurfaceType.Floor;
    }

    private static Vector3Int ReadSize(LevelDefinition level, int index, int[]? size)
    {
        if (size is { Length: 3 } && size[0] > 0 && size[1] > 0 && size[2] > 0)
            return new Vector3Int(size[0], size[1], size[2]);
        Log.Error($"Level '{level.name}': buildings[{index}].size must be three whole numbers above 0; (1, 1, 1) is used.");
        return Vector3Int.one;
    }

    private static int ReadTurns(LevelDefinition level, int index, SurfaceType surface, int turns)
    {
        var limit = surface.MaxTurnCount() + 1;
        if (turns >= 0 && turns < limit)
            return turns;
        Log.Error($"Level '{level.name}': buildings[{index}].countOfTurns {turns} must be 0 to {limit - 1} on {surface}; 0 is used.");
        return 0;
    }

    // The nearest-place search starts from this cell, and a piece is only ever held on a place of
    // its own surface: a cell elsewhere (a wall piece at the floor's corner, say) would let the
    // search accept nothing while the stale cell passed as free.
    private static Vector3 ReadStartCell(LevelDefinition level, int index, SurfaceType surface, Vector3Int size, Vector3Int gridSize, int[]? cell)
    {
        var board = new BoardModel(gridSize.x, gridSize.y, gridSize.z, level.floorConstantPos, level.forwardConstantPos, level.sideConstantPos, blocked: false);
        var state = new PieceState(surface, size.x, size.y, size.z);
        var (fx, fy, fz) = board.FirstPivot(state);
        var first = new Vector3(fx, fy, fz);
        if (cell is null)
            return first;
        if (cell.Length == 3 && board.IsStartCell(state, cell[0], cell[1], cell[2]))
            return ReadVector(cell);
        Log.Error($"Level '{level.name}': buildings[{index}].currentPosition ({string.Join(", ", cell)}) is not a place of {surface} for a piece of size {size}; {first} is used.");
        return first;
    }

    private static Vector3 ReadVector(int[]? values) =>
        values is { Length: 3 } ? new Vector3(values[0], values[1], values[2]) : Vector3.Zero;
}
