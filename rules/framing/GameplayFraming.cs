namespace Vantor;

/// <summary>
/// Where the gameplay camera stands for a level in a window: in the rig's viewing direction, from
/// the open corner so both walls face the player, as close as it can while the board stays clear
/// of the overlay at the top (the level number, and the hint when the level has one) and of Done,
/// its picture centred in the window within <see cref="CentreToleranceX"/> and <see cref="CentreToleranceYFor"/>, and every waiting piece
/// stays clear of the buttons in the corners.
/// </summary>
public static class GameplayFraming
{
    /// <summary>Vertical field of view in degrees; the distance, not the lens, follows the window.</summary>
    public const float FieldOfView = 40f;

    /// <summary>Where the gameplay camera stands and looks before the framing moves it along its view.</summary>
    public static readonly CameraPlacement Gameplay = new(new Vector3(-11.2f, 12.63f, -9.68f), new Vector3(-1.85f, 0.77f, 2.27f), 0.9f);

    /// <summary>The hint banner under the level number: its top and height, in layout units from the top.</summary>
    public const float HintTop = 136f;

    public const float HintHeight = 62f;

    /// <summary>Width over height from which Done stands at the right-hand side instead of under the board.</summary>
    public const float DoneAtSideFromAspect = 1.3f;

    /// <summary>How far the middle of the board's picture may sit from the window's middle sideways, as a share of the window's width.</summary>
    public const float CentreToleranceX = 0.05f;

    /// <summary>How far it may sit above or below, as a share of the window's height: the waiting pieces take the room below it.</summary>
    public const float CentreToleranceY = 0.12f;

    /// <summary>The same in a window that shows the tall or the near-square start layout, where pieces wait below the board and need room there.</summary>
    public const float TallCentreToleranceY = 0.2f;

    /// <summary>How far the board's picture may sit above or below the window's middle, as a share of its height.</summary>
    public static float CentreToleranceYFor(int width, int height) =>
        StartLayouts.Beside(width, height) ? CentreToleranceY : TallCentreToleranceY;

    /// <summary>The lower edge of the hint banner under the level number, in layout units from the top.</summary>
    public const float HintBottom = HintTop + HintHeight;

    // Air between the hint banner and the board's picture, in layout units.
    private const float HintGap = 10f;

    private const int DepthSteps = 48;

    /// <summary>The rig's viewing direction, turned towards world up as LookAt does.</summary>
    public static Quaternion Rotation { get; } =
        Engine.Transform.LookRotation(Gameplay.lookAt - Gameplay.position, Vector3.UnitY);

    public static bool DoneAtSide(int width, int height) => Aspect(width, height) >= DoneAtSideFromAspect;

    /// <summary>
    /// What the board must keep clear of, in layout units: the level number (and hint) above, and Done
    /// below it or, in a landscape window, at the right-hand side.
    /// </summary>
    public static ScreenInsets BoardInsets(int width, int height, bool hasHint) => DoneAtSide(width, height)
        ? new(Top: hasHint ? HintBottom + HintGap : 140f, Bottom: 30f, Left: 20f, Right: LayoutUnits.DoneSideWidth + 2f * LayoutUnits.DoneMargin)
        : new(Top: hasHint ? HintBottom + HintGap : 140f, Bottom: 215f, Left: 20f, Right: 20f);

    /// <summary>
    /// Where a waiting piece may stand, in layout units from the window's edges: below Restart and
    /// Skip, and either above Undo and Hint in the bottom corners (<see cref="PieceRoom.AboveButtons"/>)
    /// or between them down to the bottom edge (<see cref="PieceRoom.BetweenButtons"/>).
    /// </summary>
    public static ScreenInsets PieceInsets(PieceRoom room) => room switch
    {
        PieceRoom.AboveButtons => new(Top: 140f, Bottom: 175f, Left: 20f, Right: 20f),
        PieceRoom.BetweenButtons => new(Top: 140f, Bottom: 30f, Left: 250f, Right: 250f),
        _ => new(Top: 140f, Bottom: 30f, Left: 20f, Right: 20f),
    };

    /// <summary>Whether a picture (pixels, origin top-left) lies where a waiting piece may stand: above the bottom buttons or between them.</summary>
    public static bool InPieceRoom(Vector2 min, Vector2 max, int width, int height)
    {
        var scale = OverlayScale(width, height);
        return Inside(min, max, width, height, PieceInsets(PieceRoom.AboveButtons).Scaled(scale))
            || Inside(min, max, width, height, PieceInsets(PieceRoom.BetweenButtons).Scaled(scale));
    }

    // The game's framing sets a piece right at the edge of its room: half a pixel of rounding is allowed.
    private static bool Inside(Vector2 min, Vector2 max, int width, int height, ScreenInsets insets)
    {
        const float slack = 0.5f;
        return min.X >= insets.Left - slack && max.X <= width - insets.Right + slack
            && min.Y >= insets.Top - slack && max.Y <= height - insets.Bottom + slack;
    }

    private static float Aspect(int width, int height) => (float)Math.Max(1, width) / Math.Max(1, height);

    /// <summary>Layout units per pixel are the canvas's: the short side of any window holds the reference square.</summary>
    public static float OverlayScale(int width, int height) =>
        Math.Min(Math.Max(1, width) / LayoutUnits.ReferenceResolution.X, Math.Max(1, height) / LayoutUnits.ReferenceResolution.Y);

    /// <summary>Where the gameplay camera stands before a level is placed: the bare board.</summary>
    public static Vector3 Position(int width, int height) => Position(width, height, FramingSubject.Default);

    /// <summary>Where the gameplay camera stands for this level in a window of this many pixels.</summary>
    public static Vector3 Position(int width, int height, FramingSubject subject)
    {
        // Each piece may stand above the bottom buttons or between them. Framed first as if the
        // buttons were not there, a piece whose picture then falls on one keeps to the room its
        // middle is in, and the level is framed again; a few rounds settle every piece.
        var pieces = subject.PiecesIn(width, height);
        var rooms = new PieceRoom[pieces.Count];
        var column = PieceInsets(PieceRoom.BetweenButtons).Left * OverlayScale(width, height);
        for (var round = 0; round < MaxRoomRounds; round++)
        {
            var position = Position(new FramingStand(width, height, subject, rooms));
            var settled = true;
            for (var i = 0; i < pieces.Count; i++)
            {
                if (rooms[i] != PieceRoom.Anywhere)
                    continue;
                var (min, max) = BoardShare.PictureOf(pieces[i].Min, pieces[i].Max, width, height, position);
                if (InPieceRoom(min, max, width, height))
                    continue;
                settled = false;
                var middle = 0.5f * (min.X + max.X);
                rooms[i] = middle > column && middle < width - column ? PieceRoom.BetweenButtons : PieceRoom.AboveButtons;
            }
            if (settled)
                return position;
        }
        // Still moving after these rounds: every piece not yet settled keeps above the buttons, which always holds.
        for (var i = 0; i < rooms.Length; i++)
        {
            if (rooms[i] == PieceRoom.Anywhere)
                rooms[i] = PieceRoom.AboveButtons;
        }
        return Position(new FramingStand(width, height, subject, rooms));
    }

    private const int MaxRoomRounds = 4;

    private static Vector3 Position(FramingStand stand)
    {
        // The closest stand that keeps everything in its place; a very crowded level may give up the
        // centring, and an overlay that leaves nothing free is ignored rather than pushing the camera away for ever.
        if (stand.Fits(stand.Far, out _) || stand.Loosened(centred: false).Fits(stand.Far, out _))
            return stand.Closest();
        return stand.Loosened(centred: false, overlay: false).Closest();
    }

    /// <summary>
    /// Where the camera stands to show the board alone at this share of the window's area, centred and
    /// clear of the overlay; null when no stand shows it that large. The level tools lay pieces out for
    /// it; in a window that shows the tall or near-square layout the board is aimed as high as the centring allows, so
    /// the pieces find room below it.
    /// </summary>
    public static Vector3? PositionForShare(int width, int height, FramingSubject subject, float share)
    {
        var aim = StartLayouts.Beside(width, height) ? 0f : TallCentreToleranceY - 0.01f;
        var stand = new FramingStand(width, height, subject, rooms: null) { AimUp = aim };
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
