namespace Vantor;

/// <summary>
/// The gameplay camera's stands for one level in one window: at a depth along the view, the shift
/// across it that centres the board's picture as far as the overlay allows, and whether every point
/// then sits in the part of the window its kind may use (the board's band, the pieces' band).
/// </summary>
internal sealed class FramingStand
{
    private const int DepthSteps = 48;
    private const int CentringSteps = 40;

    private readonly Vector3 _forward;
    private readonly Vector3 _right;
    private readonly Vector3 _up;
    private readonly float _tanHalf;
    private readonly float _aspect;
    private readonly float _width;
    private readonly float _height;
    private readonly Vector3[] _board;
    private readonly List<(Vector3 Point, Band Band)> _points;
    private readonly bool _centred;

    /// <param name="rooms">Where each waiting piece may stand, or null to frame the board alone.</param>
    public FramingStand(int width, int height, FramingSubject subject, PieceRoom[]? rooms)
        : this(width, height, subject, rooms, centred: true, overlay: true)
    {
    }

    private FramingStand(int width, int height, FramingSubject subject, PieceRoom[]? rooms, bool centred, bool overlay)
    {
        Subject = subject;
        Rooms = rooms;
        WindowWidth = width;
        WindowHeight = height;
        _width = Math.Max(1, width);
        _height = Math.Max(1, height);
        _aspect = _width / _height;
        _centred = centred;
        (_forward, _right, _up, _tanHalf) = ViewBasis.Gameplay;

        var scale = GameplayFraming.OverlayScale(width, height);
        var none = new ScreenInsets(0f, 0f, 0f, 0f);
        var boardBand = BandOf(overlay ? GameplayFraming.BoardInsets(width, height, subject.HasHint).Scaled(scale) : none);
        Span<Band> pieceBands = stackalloc Band[3];
        var open = boardBand.IsOpen;
        foreach (var room in (ReadOnlySpan<PieceRoom>)[PieceRoom.Anywhere, PieceRoom.AboveButtons, PieceRoom.BetweenButtons])
        {
            pieceBands[(int)room] = BandOf(overlay ? GameplayFraming.PieceInsets(room).Scaled(scale) : none);
            open &= pieceBands[(int)room].IsOpen;
        }
        if (!open)
        {
            boardBand = BandOf(none);
            pieceBands.Fill(boardBand);
        }
        _board = Corners(subject.BoardMin, subject.BoardMax).ToArray();
        _points = [.. _board.Select(p => (p, boardBand))];
        if (rooms is not null)
        {
            var pieces = subject.PiecesIn(width, height);
            for (var i = 0; i < pieces.Count; i++)
            {
                var band = pieceBands[(int)(i < rooms.Length ? rooms[i] : PieceRoom.AboveButtons)];
                _points.AddRange(Corners(pieces[i].Min, pieces[i].Max).Select(p => (p, band)));
            }
        }
        var nearest = _points.Min(p => Vector3.Dot(p.Point, _forward));
        Near = nearest - 0.05f;
        Far = nearest - 1000f;
    }

    public FramingSubject Subject { get; }

    /// <summary>How far above the window's middle the board's picture is aimed, as a share of the window's height.</summary>
    public float AimUp { get; init; }

    /// <summary>Where each waiting piece may stand, or null when the board is framed alone.</summary>
    public PieceRoom[]? Rooms { get; }

    public int WindowWidth { get; }

    public int WindowHeight { get; }

    /// <summary>The closest depth worth trying: just behind the nearest point.</summary>
    public float Near { get; }

    /// <summary>A depth from which everything shrinks to the window's middle.</summary>
    public float Far { get; }

    /// <summary>The same stands without the centring, or also without the overlay.</summary>
    public FramingStand Loosened(bool centred, bool overlay = true) =>
        new(WindowWidth, WindowHeight, Subject, Rooms, centred, overlay) { AimUp = AimUp };

    /// <summary>The closest stand that fits: bisected between <see cref="Near"/> and <see cref="Far"/>.</summary>
    public Vector3 Closest()
    {
        float near = Near, far = Far;
        for (var step = 0; step < DepthSteps; step++)
        {
            var mid = 0.5f * (near + far);
            if (Fits(mid, out _))
                far = mid;
            else
                near = mid;
        }
        Fits(far, out var position);
        return position;
    }

    /// <summary>Whether the stand at this depth keeps every point in its band (and the board centred); the stand is given either way.</summary>
    public bool Fits(float depth, out Vector3 position)
    {
        var okX = Axis(_right, depth, horizontal: true, out var x);
        var okY = Axis(_up, depth, horizontal: false, out var y);
        position = _right * x + _up * y + _forward * depth;
        return okX && okY;
    }

    /// <summary>The share of the window's area the board's box covers from the stand at this depth.</summary>
    public float ShareAt(float depth)
    {
        Axis(_right, depth, horizontal: true, out var x);
        Axis(_up, depth, horizontal: false, out var y);
        var (minX, maxX) = Span(_board, _right, depth, x);
        var (minY, maxY) = Span(_board, _up, depth, y);
        var widthShare = (maxX - minX) / (2f * _tanHalf * _aspect);
        var heightShare = (maxY - minY) / (2f * _tanHalf);
        return widthShare * heightShare;
    }

    // The shift along one axis: the board's picture centred, moved as little as the bands need.
    private bool Axis(Vector3 axis, float depth, bool horizontal, out float shift)
    {
        var least = float.MinValue;
        var most = float.MaxValue;
        foreach (var (p, band) in _points)
        {
            var ahead = Vector3.Dot(p, _forward) - depth;
            var along = Vector3.Dot(p, axis);
            var (high, low) = horizontal ? (band.HighX, band.LowX) : (band.HighY, band.LowY);
            least = MathF.Max(least, along - high * ahead);
            most = MathF.Min(most, along - low * ahead);
        }
        var centre = Centring(axis, depth, horizontal ? 0f : AimUp * 2f * _tanHalf);
        if (least > most)
        {
            shift = 0.5f * (least + most);
            return false;
        }
        shift = Math.Clamp(centre, least, most);
        if (!_centred)
            return true;
        var (min, max) = Span(_board, axis, depth, shift);
        var halfView = horizontal ? _tanHalf * _aspect : _tanHalf;
        // The middle of the picture, as a share of the window's side away from the window's middle.
        var tolerance = horizontal ? GameplayFraming.CentreToleranceX : GameplayFraming.CentreToleranceYFor(WindowWidth, WindowHeight);
        return MathF.Abs(0.5f * (min + max)) / (2f * halfView) <= tolerance + 1e-4f;
    }

    // The shift that puts the middle of the board's picture at the target, the window's middle or above it.
    private float Centring(Vector3 axis, float depth, float target)
    {
        var lo = float.MaxValue;
        var hi = float.MinValue;
        foreach (var p in _board)
        {
            lo = MathF.Min(lo, Vector3.Dot(p, axis));
            hi = MathF.Max(hi, Vector3.Dot(p, axis));
        }
        var reach = hi - lo + 1f;
        lo -= reach;
        hi += reach;
        for (var step = 0; step < CentringSteps; step++)
        {
            var mid = 0.5f * (lo + hi);
            var (min, max) = Span(_board, axis, depth, mid);
            // Moving the camera along the axis moves every point's picture the other way.
            if (max + min > 2f * target)
                lo = mid;
            else
                hi = mid;
        }
        return 0.5f * (lo + hi);
    }

    // The picture's extent along an axis, as offset per unit of depth, from a camera at this shift and depth.
    private (float Min, float Max) Span(Vector3[] points, Vector3 axis, float depth, float shift)
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (var p in points)
        {
            var ratio = (Vector3.Dot(p, axis) - shift) / (Vector3.Dot(p, _forward) - depth);
            min = MathF.Min(min, ratio);
            max = MathF.Max(max, ratio);
        }
        return (min, max);
    }

    private Band BandOf(ScreenInsets insets) => new(
        _tanHalf * _aspect * (1f - 2f * insets.Right / _width),
        -_tanHalf * _aspect * (1f - 2f * insets.Left / _width),
        _tanHalf * (1f - 2f * insets.Top / _height),
        -_tanHalf * (1f - 2f * insets.Bottom / _height));

    private static IEnumerable<Vector3> Corners(Vector3 min, Vector3 max)
    {
        for (var corner = 0; corner < 8; corner++)
            yield return new((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
    }

    /// <summary>The part of the window a point may be drawn in, as sideways and upward offset per unit of depth.</summary>
    private readonly record struct Band(float HighX, float LowX, float HighY, float LowY)
    {
        public bool IsOpen => HighX - LowX > 1e-4f && HighY - LowY > 1e-4f;
    }
}
