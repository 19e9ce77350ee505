namespace Vantor.LevelRules;

/// <summary>The model kinds the game draws: four for floor pieces, one for wall pieces.</summary>
public static class PieceModels
{
    public static readonly IReadOnlyList<string> Floor = ["house", "tower", "shop", "block"];
    public const string Wall = "panel";

    public static bool Fits(string? model, SurfaceType surface) =>
        surface.IsWall() ? model == Wall : model is not null && Floor.Contains(model);

    /// <summary>A model that suits the footprint: tall narrow pieces are towers, long low ones shops.</summary>
    public static string ForFloorPiece(PieceState state, int variant)
    {
        var longSide = Math.Max(state.SizeX, state.SizeZ);
        var shortSide = Math.Min(state.SizeX, state.SizeZ);
        if (state.SizeY >= 2 && state.SizeY >= longSide)
            return "tower";
        if (state.SizeY == 1 && longSide >= 3 && shortSide == 1)
            return "shop";
        return variant % 3 == 0 ? "block" : "house";
    }
}
