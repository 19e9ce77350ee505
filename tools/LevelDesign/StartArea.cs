namespace Vantor.LevelDesign;

/// <summary>
/// The ground in front of the board where pieces wait at the start, shown at 1.2 times their
/// board size. The camera looks from the low-x, low-z side, so this strip at negative x stays in
/// view; the board's near edge is at x = -0.5.
/// </summary>
public static class StartArea
{
    public const float StartScale = StartPose.StartScale;

    /// <summary>Slack for the rounding of positions written with two decimals.</summary>
    public const float Tolerance = 1e-3f;

    /// <summary>Pivots stand at least this far out in front of the board.</summary>
    public const float MaxPivotX = -1.5f;

    /// <summary>No part of a waiting piece comes closer to the board than this.</summary>
    public const float MaxX = GameplayFraming.StartMaxX;

    // The gameplay camera frames exactly this ground, so a piece laid out here is in the picture.
    public const float MinX = GameplayFraming.StartMinX;
    public const float MinZ = GameplayFraming.StartMinZ;
    public const float MaxZ = GameplayFraming.StartMaxZ;

    /// <summary>The area of the ground a waiting piece covers: its footprint scaled about the pivot.</summary>
    public static GroundRect Footprint(float pivotX, float pivotZ, int sizeX, int sizeZ) => new(
        pivotX - 0.5f * StartScale,
        pivotX + (sizeX - 0.5f) * StartScale,
        pivotZ - 0.5f * StartScale,
        pivotZ + (sizeZ - 0.5f) * StartScale);
}

/// <summary>A rectangle on the ground, x and z.</summary>
public readonly record struct GroundRect(float MinX, float MaxX, float MinZ, float MaxZ)
{
    private const float Touch = 1e-3f;

    public bool Overlaps(GroundRect other) =>
        MinX < other.MaxX - Touch && other.MinX < MaxX - Touch &&
        MinZ < other.MaxZ - Touch && other.MinZ < MaxZ - Touch;
}
