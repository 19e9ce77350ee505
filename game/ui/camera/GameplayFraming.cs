namespace Vantor;

/// <summary>
/// Where the gameplay camera stands for a level in a window: in the rig's viewing direction, from
/// the open corner so both walls face the player, as close as it can while the board stays clear
/// of the overlay at the top (the level number, and the hint when the level has one) and of Done at
/// the bottom, and every waiting piece stays clear of the buttons in the corners. Within that, the
/// board is put in the middle of the window as far as the pieces allow.
/// </summary>
public static class GameplayFraming
{
    /// <summary>Vertical field of view in degrees; the distance, not the lens, follows the window.</summary>
    public const float FieldOfView = CameraRigLayout.FieldOfView;

    /// <summary>Width over height from which Done stands at the right-hand side instead of under the board.</summary>
    public const float DoneAtSideFromAspect = 1.5f;

    /// <summary>Width over height from which waiting pieces may reach the bottom edge between the corner buttons.</summary>
    public const float WideFromAspect = 1.9f;

    private const int DepthSteps = 48;
    private const int CentringSteps = 40;

    /// <summary>The rig's viewing direction, turned towards world up as LookAt does.</summary>
    public static Quaternion Rotation { get; } =
        Engine.Transform.LookRotation(CameraRigLayout.Gameplay.lookAt - CameraRigLayout.Gameplay.position, Vector3.UnitY);

    public static bool DoneAtSide(int width, int height) => Aspect(width, height) >= DoneAtSideFromAspect;

    /// <summary>
    /// What the board must keep clear of, in layout units: the level number (and hint) above, and Done
    /// below it or, in a landscape window, at the right-hand side.
    /// </summary>
    public static ScreenInsets BoardInsets(int width, int height, bool hasHint) => DoneAtSide(width, height)
        ? new(Top: hasHint ? 190f : 140f, Bottom: 30f, Left: 20f, Right: DoneLayout.SideWidth + 2f * DoneLayout.Margin)
        : new(Top: hasHint ? 190f : 140f, Bottom: 215f, Left: 20f, Right: 20f);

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
        var w = (float)Math.Max(1, width);
        var h = (float)Math.Max(1, height);
        var scale = OverlayScale(width, height);
        var forward = Vector3.Normalize(Vector3.Transform(-Vector3.UnitZ, Rotation));
        var right = Vector3.Normalize(Vector3.Cross(forward, Vector3.Transform(Vector3.UnitY, Rotation)));
        var up = Vector3.Cross(right, forward);
        var tanHalf = MathF.Tan(FieldOfView * Engine.Mathf.Deg2Rad * 0.5f);

        var points = new List<(Vector3 Point, Band Band)>();
        var boardBand = Band.Of(BoardInsets(width, height, subject.HasHint).Scaled(scale), w, h, tanHalf);
        AddCorners(points, subject.BoardMin, subject.BoardMax, boardBand);
        var pieceBand = Band.Of(PieceInsets(width, height).Scaled(scale), w, h, tanHalf);
        foreach (var (min, max) in subject.Pieces)
            AddCorners(points, min, max, pieceBand);
        if (!boardBand.IsOpen || !pieceBand.IsOpen)
        {
            // An overlay that leaves nothing free is ignored rather than pushing the camera away for ever.
            var whole = Band.Of(new ScreenInsets(0f, 0f, 0f, 0f), w, h, tanHalf);
            for (var i = 0; i < points.Count; i++)
                points[i] = (points[i].Point, whole);
        }

        // The closest stand from which every point fits its band on both axes.
        var nearest = float.MaxValue;
        foreach (var (p, _) in points)
            nearest = MathF.Min(nearest, Vector3.Dot(p, forward));
        var near = nearest - 0.05f;
        var far = nearest - 1000f;
        for (var step = 0; step < DepthSteps; step++)
        {
            var mid = 0.5f * (near + far);
            if (Feasible(points, right, forward, mid, horizontal: true, out _, out _) && Feasible(points, up, forward, mid, horizontal: false, out _, out _))
                far = mid;
            else
                near = mid;
        }
        var depth = far;
        Feasible(points, right, forward, depth, horizontal: true, out var leastX, out var mostX);
        Feasible(points, up, forward, depth, horizontal: false, out var leastY, out var mostY);
        var x = BoardCentred(subject, right, forward, depth, leastX, mostX);
        var y = BoardCentred(subject, up, forward, depth, leastY, mostY);
        return right * x + up * y + forward * depth;
    }

    // The shifts along an axis that keep every point in its band for a camera at this depth.
    private static bool Feasible(List<(Vector3 Point, Band Band)> points, Vector3 axis, Vector3 forward, float depth, bool horizontal, out float least, out float most)
    {
        least = float.MinValue;
        most = float.MaxValue;
        foreach (var (p, band) in points)
        {
            var ahead = Vector3.Dot(p, forward) - depth;
            var along = Vector3.Dot(p, axis);
            var (high, low) = horizontal ? (band.HighX, band.LowX) : (band.HighY, band.LowY);
            least = MathF.Max(least, along - high * ahead);
            most = MathF.Min(most, along - low * ahead);
        }
        return least <= most;
    }

    // The shift, within the allowed range, that puts the board's picture nearest the window's middle.
    private static float BoardCentred(FramingSubject subject, Vector3 axis, Vector3 forward, float depth, float least, float most)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var corner = 0; corner < 8; corner++)
            corners[corner] = Corner(subject.BoardMin, subject.BoardMax, corner);
        float lo = least, hi = most;
        for (var step = 0; step < CentringSteps; step++)
        {
            var mid = 0.5f * (lo + hi);
            float max = float.MinValue, min = float.MaxValue;
            foreach (var p in corners)
            {
                var ratio = (Vector3.Dot(p, axis) - mid) / (Vector3.Dot(p, forward) - depth);
                max = MathF.Max(max, ratio);
                min = MathF.Min(min, ratio);
            }
            // Moving the camera along the axis moves every point's picture the other way.
            if (max + min > 0f)
                lo = mid;
            else
                hi = mid;
        }
        return 0.5f * (lo + hi);
    }

    private static void AddCorners(List<(Vector3, Band)> points, Vector3 min, Vector3 max, Band band)
    {
        for (var corner = 0; corner < 8; corner++)
            points.Add((Corner(min, max, corner), band));
    }

    private static Vector3 Corner(Vector3 min, Vector3 max, int corner) =>
        new((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);

    /// <summary>The part of the window a point may be drawn in, as sideways and upward offset per unit of depth.</summary>
    private readonly record struct Band(float HighX, float LowX, float HighY, float LowY)
    {
        public bool IsOpen => HighX - LowX > 1e-4f && HighY - LowY > 1e-4f;

        public static Band Of(ScreenInsets insets, float w, float h, float tanHalf)
        {
            var aspect = w / h;
            return new Band(
                tanHalf * aspect * (1f - 2f * insets.Right / w),
                -tanHalf * aspect * (1f - 2f * insets.Left / w),
                tanHalf * (1f - 2f * insets.Top / h),
                -tanHalf * (1f - 2f * insets.Bottom / h));
        }
    }
}
