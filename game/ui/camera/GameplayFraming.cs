namespace Vantor;

/// <summary>
/// Where the gameplay camera stands for a level in a window: in the rig's viewing direction, from
/// the open corner so both walls face the player, as close as it can while the board stays clear
/// of the overlay at the top (the level number, and the hint when the level has one) and of Done,
/// its picture centred in the window within <see cref="CentreToleranceX"/> and <see cref="CentreToleranceY"/>, and every waiting piece
/// stays clear of the buttons in the corners.
/// </summary>
public static class GameplayFraming
{
    /// <summary>Vertical field of view in degrees; the distance, not the lens, follows the window.</summary>
    public const float FieldOfView = CameraRigLayout.FieldOfView;

    /// <summary>Width over height from which Done stands at the right-hand side instead of under the board.</summary>
    public const float DoneAtSideFromAspect = 1.5f;

    /// <summary>Width over height from which waiting pieces may reach the bottom edge between the corner buttons.</summary>
    public const float WideFromAspect = 1.9f;

    /// <summary>How far the middle of the board's picture may sit from the window's middle sideways, as a share of the window's width.</summary>
    public const float CentreToleranceX = 0.05f;

    /// <summary>How far it may sit above or below, as a share of the window's height: the waiting pieces take the room below it.</summary>
    public const float CentreToleranceY = 0.12f;

    /// <summary>The lower edge of the hint banner under the level number, in layout units from the top.</summary>
    public const float HintBottom = GameplayLayout.HintTop + GameplayLayout.HintHeight;

    private const int DepthSteps = 48;

    /// <summary>The rig's viewing direction, turned towards world up as LookAt does.</summary>
    public static Quaternion Rotation { get; } =
        Engine.Transform.LookRotation(CameraRigLayout.Gameplay.lookAt - CameraRigLayout.Gameplay.position, Vector3.UnitY);

    public static bool DoneAtSide(int width, int height) => Aspect(width, height) >= DoneAtSideFromAspect;

    /// <summary>
    /// What the board must keep clear of, in layout units: the level number (and hint) above, and Done
    /// below it or, in a landscape window, at the right-hand side.
    /// </summary>
    public static ScreenInsets BoardInsets(int width, int height, bool hasHint) => DoneAtSide(width, height)
        ? new(Top: hasHint ? HintBottom + 15f : 140f, Bottom: 30f, Left: 20f, Right: DoneLayout.SideWidth + 2f * DoneLayout.Margin)
        : new(Top: hasHint ? HintBottom + 15f : 140f, Bottom: 215f, Left: 20f, Right: 20f);

    /// <summary>What waiting pieces must keep clear of: Restart and Skip above, Undo and Hint in the bottom corners.</summary>
    public static ScreenInsets PieceInsets(int width, int height) => Aspect(width, height) >= WideFromAspect
        ? new(Top: 140f, Bottom: 30f, Left: 250f, Right: 250f)
        : new(Top: 140f, Bottom: 175f, Left: 20f, Right: 20f);

    private static float Aspect(int width, int height) => (float)Math.Max(1, width) / Math.Max(1, height);

    /// <summary>Layout units per pixel are the canvas's: the short side of any window holds the reference square.</summary>
    public static float OverlayScale(int width, int height) =>
        Math.Min(Math.Max(1, width) / UiBuilder.ReferenceResolution.X, Math.Max(1, height) / UiBuilder.ReferenceResolution.Y);

    /// <summary>Where the gameplay camera stands before a level is placed: the bare board.</summary>
    public static Vector3 Position(int width, int height) => Position(width, height, FramingSubject.Default);

    /// <summary>Where the gameplay camera stands for this level in a window of this many pixels.</summary>
    public static Vector3 Position(int width, int height, FramingSubject subject)
    {
        var stand = new FramingStand(width, height, subject, withPieces: true);
        // The closest stand that keeps everything in its place; a very crowded level may give up the
        // centring, and an overlay that leaves nothing free is ignored rather than pushing the camera away for ever.
        if (stand.Fits(stand.Far, out _) || stand.Loosened(centred: false).Fits(stand.Far, out _))
            return stand.Closest();
        return stand.Loosened(centred: false, overlay: false).Closest();
    }

    /// <summary>
    /// Where the camera stands to show the board alone at this share of the window's area, centred and
    /// clear of the overlay; null when no stand shows it that large. The level tools lay pieces out for it.
    /// </summary>
    public static Vector3? PositionForShare(int width, int height, FramingSubject subject, float share)
    {
        var stand = new FramingStand(width, height, subject, withPieces: false);
        var near = stand.Near;
        var far = stand.Far;
        for (var step = 0; step < DepthSteps; step++)
        {
            var mid = 0.5f * (near + far);
            // Nearer shows the board larger: keep the farthest depth known to show it at the share.
            if (stand.ShareAt(mid) >= share)
                near = mid;
            else
                far = mid;
        }
        return stand.Fits(near, out var position) ? position : null;
    }
}
