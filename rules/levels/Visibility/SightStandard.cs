namespace Vantor.LevelRules;

/// <summary>How much of a waiting piece a window must show: the share of its top face the camera sees first, the pixels of it a press can reach, and the most of it others may hide.</summary>
public sealed record SightStandard(float MinTopFraction, float MinPressablePixels, float MaxHiddenFraction)
{
    /// <summary>The least a piece may show and still be found and pressed; the validator holds every level to it.</summary>
    public static SightStandard Least { get; } = new(PieceVisibility.MinTopFraction, PieceVisibility.MinPressablePixels, 1f);

    /// <summary>What the layouts give where the board keeps its share anyway: pieces that stand apart, not a pile, none hiding more than a tenth of another.</summary>
    public static SightStandard Roomy { get; } = new(0.6f, 2000f, PieceVisibility.RoomyHiddenFraction);

    /// <summary>What the shipped levels give every piece: the least sight, and none hiding more than a tenth of another.</summary>
    public static SightStandard Apart { get; } = new(PieceVisibility.MinTopFraction, PieceVisibility.MinPressablePixels, PieceVisibility.RoomyHiddenFraction);
}
