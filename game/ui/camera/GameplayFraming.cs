namespace Vantor;

/// <summary>
/// What the gameplay view keeps in sight in every window: the board and the ground where the pieces
/// wait, clear of the overlay's buttons. The camera keeps the rig's viewing direction, from the open
/// corner so both walls face the player, and only its distance and shift follow the window's shape.
/// </summary>
public static class GameplayFraming
{
    /// <summary>Vertical field of view in degrees; the distance, not the lens, follows the window.</summary>
    public const float FieldOfView = CameraRigLayout.FieldOfView;

    /// <summary>The ground where pieces wait, in front of the board; the level tools lay pieces out only here.</summary>
    public const float StartMinX = -7.5f;
    public const float StartMaxX = -1.0f;
    public const float StartMinZ = -1.5f;
    public const float StartMaxZ = 7.5f;

    /// <summary>The tallest waiting piece: three cells shown 1.2 times their size.</summary>
    public const float StartHeight = 3.6f;

    /// <summary>The overlay in its own reference units: Restart, Skip and the level above, Done below, a little air at the sides.</summary>
    public static readonly ScreenInsets OverlayInsets = new(Top: 140f, Bottom: 215f, Left: 20f, Right: 20f);

    /// <summary>The board's floor and walls, then the start area up to the tallest piece: the corners of the two boxes.</summary>
    private static readonly Vector3[] FramedPoints = Corners(new Vector3(-0.5f, 0f, -0.5f), new Vector3(2.5f, 4f, 5.5f))
        .Concat(Corners(new Vector3(StartMinX, 0f, StartMinZ), new Vector3(StartMaxX, StartHeight, StartMaxZ)))
        .ToArray();

    /// <summary>The rig's viewing direction, turned towards world up as LookAt does.</summary>
    public static Quaternion Rotation { get; } =
        Engine.Transform.LookRotation(CameraRigLayout.Gameplay.lookAt - CameraRigLayout.Gameplay.position, Vector3.UnitY);

    /// <summary>Where the gameplay camera stands in a window of this many pixels.</summary>
    public static Vector3 Position(int width, int height)
    {
        // The overlay scales as the canvas does: by the smaller of the window's sides to the reference.
        var scale = Math.Min(Math.Max(1, width) / UiBuilder.ReferenceResolution.X, Math.Max(1, height) / UiBuilder.ReferenceResolution.Y);
        return BoxFraming.Position(FramedPoints, Rotation, FieldOfView, width, height, OverlayInsets.Scaled(scale));
    }

    private static Vector3[] Corners(Vector3 min, Vector3 max)
    {
        var corners = new Vector3[8];
        for (var corner = 0; corner < 8; corner++)
            corners[corner] = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
        return corners;
    }
}
