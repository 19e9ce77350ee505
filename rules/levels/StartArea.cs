namespace Vantor.LevelRules;

/// <summary>
/// The ground where pieces wait at the start, shown at 1.2 times their board size: in front of
/// either near edge of the board (x = -0.5 runs along z, z = -0.5 along x), the side the camera
/// looks from, so they spread round the board's near corner and stay in view.
/// </summary>
public static class StartArea
{
    public const float StartScale = StartPose.StartScale;

    /// <summary>Slack for the rounding of positions written with two decimals.</summary>
    public const float Tolerance = 1e-3f;

    /// <summary>No part of a waiting piece comes closer to the board than this, in front of either near edge.</summary>
    public const float NearEdge = -1.0f;

    // The ground a level may lay pieces on; scenery keeps out of it.
    public const float MinX = -12f;
    public const float MaxX = 10f;
    public const float MinZ = -10f;
    public const float MaxZ = 12f;

    /// <summary>The area of the ground a waiting piece covers: its footprint scaled about the pivot.</summary>
    public static GroundRect Footprint(float pivotX, float pivotZ, int sizeX, int sizeZ) => new(
        pivotX - 0.5f * StartScale,
        pivotX + (sizeX - 0.5f) * StartScale,
        pivotZ - 0.5f * StartScale,
        pivotZ + (sizeZ - 0.5f) * StartScale);

    /// <summary>
    /// Whether a wall piece waits on its own wall's side of the board: a side-wall piece in front of
    /// the x = -0.5 edge, a forward-wall piece in front of the z = -0.5 edge. Dragged from the other
    /// side, the pointer would pass over the other wall and the piece would move onto it on the way.
    /// </summary>
    public static bool OnItsWallSide(SurfaceType surface, GroundRect rect) => surface switch
    {
        SurfaceType.WallSide => rect.MaxX <= NearEdge + Tolerance,
        SurfaceType.WallForward => rect.MaxZ <= NearEdge + Tolerance,
        _ => true,
    };

    /// <summary>Whether a waiting piece's ground stands in front of the board, off it, within the start ground.</summary>
    public static bool Holds(GroundRect rect) =>
        (rect.MaxX <= NearEdge + Tolerance || rect.MaxZ <= NearEdge + Tolerance)
        && rect.MinX >= MinX - Tolerance && rect.MaxX <= MaxX + Tolerance
        && rect.MinZ >= MinZ - Tolerance && rect.MaxZ <= MaxZ + Tolerance;
}

/// <summary>A rectangle on the ground, x and z.</summary>
public readonly record struct GroundRect(float MinX, float MaxX, float MinZ, float MaxZ)
{
    private const float Touch = 1e-3f;

    /// <summary>The rectangle grown by a margin on every side.</summary>
    public GroundRect Grown(float margin) => new(MinX - margin, MaxX + margin, MinZ - margin, MaxZ + margin);

    public bool Overlaps(GroundRect other) =>
        MinX < other.MaxX - Touch && other.MinX < MaxX - Touch &&
        MinZ < other.MaxZ - Touch && other.MinZ < MaxZ - Touch;
}
