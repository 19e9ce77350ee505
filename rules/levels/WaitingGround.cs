using System.Numerics;

namespace Vantor.LevelRules;

/// <summary>
/// Where a waiting piece stands once it has turned. Turned about its pivot, a long piece would
/// swing onto the board, into a neighbour or the scenery, out of the window, and away from the
/// point that was pressed. Instead it takes the spot nearest the ground it filled (its box's middle)
/// among those that keep it on the start ground, its picture clear of the board's and inside the
/// room the buttons leave, apart from the other waiting pieces and off the scenery; after a tap,
/// the pressed point also stays on its ground, so the next press there takes the piece again.
/// One ground serves one window of one level; a search allocates nothing.
/// </summary>
public sealed class WaitingGround
{
    /// <summary>The least ground kept between a turned piece and any other waiting piece.</summary>
    public const float PieceGap = 0.2f;

    /// <summary>The least ground kept between a waiting piece and the scenery or the car.</summary>
    public const float SceneryGap = 0.1f;

    /// <summary>How far inside a turned piece's ground the pressed point stays, so a press there meets the piece and not its edge.</summary>
    public const float PressInset = 0.15f;

    /// <summary>How far a piece that comes back turned may be moved from where it would stand.</summary>
    public const float Reach = 4f;

    private const float PressStep = 0.05f;
    private const float ReachStep = 0.1f;

    // Far enough to cross the whole start ground from any spot on it, in coarser steps.
    private const float AnywhereReach = 24f;
    private const float AnywhereStep = 0.25f;

    private readonly Vector2[] _boardOutline;
    private readonly GroundRect[] _scenery;
    private readonly Vector2[] _hull = new Vector2[16];
    private readonly Vector2[] _corners = new Vector2[8];

    public WaitingGround(GameplayView view, Vector2[] boardOutline, GroundRect[] scenery)
    {
        View = view;
        _boardOutline = boardOutline;
        _scenery = scenery;
    }

    /// <summary>The ground of a level framed in a window of this many pixels, with the scenery's ground to keep off.</summary>
    public static WaitingGround For(FramingSubject subject, int width, int height, GroundRect[] scenery)
    {
        var view = GameplayView.At(subject.PositionIn(width, height), width, height);
        return new WaitingGround(view, BoardSight.BoardOutline(subject, view), scenery);
    }

    public GameplayView View { get; }

    /// <summary>
    /// The pivot for a waiting piece in this state (surface, footprint and turns from rest, after
    /// the turn): <paramref name="pivot"/> itself when the piece holds there, as it turned about it;
    /// else the spot whose box's middle comes nearest <paramref name="centre"/>. With a press, the
    /// ray from the camera through the pressed point meets the box. Null when no spot holds.
    /// </summary>
    public Vector3? Find(SurfaceType surface, Vector3 size, int turns, Vector3 pivot, Vector2 centre, Vector3? press, ReadOnlySpan<GroundRect> others)
    {
        var (min0, max0) = StartPose.Box(surface, size, turns, Vector3.Zero);
        var kept = new Vector2(pivot.X, pivot.Z);
        if (UnderPointer(min0, max0, kept, press) && Holds(min0, max0, kept, others))
            return new Vector3(kept.X, 0f, kept.Y);
        return Nearest(min0, max0, centre, press, others);
    }

    /// <summary>
    /// The spot <see cref="Find"/> takes under the pointer without a search: the pivot it turned
    /// about, else the spot that keeps its middle; null when neither holds. Where this gives a spot,
    /// <see cref="Find"/> gives the same one.
    /// </summary>
    public Vector3? FindClose(SurfaceType surface, Vector3 size, int turns, Vector3 pivot, Vector2 centre, Vector3 press, ReadOnlySpan<GroundRect> others)
    {
        var (min0, max0) = StartPose.Box(surface, size, turns, Vector3.Zero);
        var kept = new Vector2(pivot.X, pivot.Z);
        if (UnderPointer(min0, max0, kept, press) && Holds(min0, max0, kept, others))
            return new Vector3(kept.X, 0f, kept.Y);
        var aimed = centre - 0.5f * new Vector2(min0.X + max0.X, min0.Z + max0.Z);
        if (UnderPointer(min0, max0, aimed, press) && Holds(min0, max0, aimed, others))
            return new Vector3(aimed.X, 0f, aimed.Y);
        return null;
    }

    /// <summary>
    /// What a tap leaves a waiting piece: the spot <see cref="Find"/> gives under the pointer, or,
    /// where none is, the nearest spot of its own away from it; null when there is neither.
    /// </summary>
    public (Vector3 Spot, bool UnderPointer)? AfterTap(SurfaceType surface, Vector3 size, int turns, Vector3 pivot, Vector2 centre, Vector3 press, ReadOnlySpan<GroundRect> others)
    {
        if (Find(surface, size, turns, pivot, centre, press, others) is { } under)
            return (under, true);
        return Find(surface, size, turns, pivot, centre, null, others) is { } away ? (away, false) : null;
    }

    // Whether the ray from the camera through the pressed point meets the box on this pivot, clear of its sides.
    private bool UnderPointer(Vector3 min0, Vector3 max0, Vector2 pivot, Vector3? press)
    {
        if (press is not { } p)
            return true;
        var offset = new Vector3(pivot.X + PressInset, 0f, pivot.Y + PressInset);
        var inner = new StartBox(min0 + offset, max0 + offset - new Vector3(2f * PressInset, 0f, 2f * PressInset));
        return inner.Min.X < inner.Max.X && inner.Min.Z < inner.Max.Z
            && inner.Entry(View.Position, Vector3.Normalize(p - View.Position)) is not null;
    }

    // Near the piece first; a piece with no room there (a long one turned across its neighbours)
    // may wait anywhere on the start ground rather than on ground it shares.
    private Vector3? Nearest(Vector3 min0, Vector3 max0, Vector2 centre, Vector3? press, ReadOnlySpan<GroundRect> others) =>
        NearestWithin(min0, max0, centre, press, others, Reach, ReachStep)
        ?? (press is null ? NearestWithin(min0, max0, centre, null, others, AnywhereReach, AnywhereStep) : null);

    private Vector3? NearestWithin(Vector3 min0, Vector3 max0, Vector2 centre, Vector3? press, ReadOnlySpan<GroundRect> others, float reach, float reachStep)
    {
        var middle0 = 0.5f * new Vector2(min0.X + max0.X, min0.Z + max0.Z);
        var aimed = centre - middle0;
        float xLo, xHi, zLo, zHi, step;
        if (press is { } p)
        {
            // The ray's run through the piece's height: every box it meets overlaps that run's ground.
            var direction = Vector3.Normalize(p - View.Position);
            var top = View.Position + direction * ((max0.Y - View.Position.Y) / direction.Y);
            var bottom = View.Position + direction * ((min0.Y - View.Position.Y) / direction.Y);
            (xLo, xHi) = (MathF.Min(top.X, bottom.X) - max0.X, MathF.Max(top.X, bottom.X) - min0.X);
            (zLo, zHi) = (MathF.Min(top.Z, bottom.Z) - max0.Z, MathF.Max(top.Z, bottom.Z) - min0.Z);
            step = PressStep;
        }
        else
        {
            (xLo, xHi) = (aimed.X - reach, aimed.X + reach);
            (zLo, zHi) = (aimed.Y - reach, aimed.Y + reach);
            step = reachStep;
        }

        // Where the piece would stand with its middle kept, when that holds, and else the nearest spot that does.
        if (aimed.X >= xLo && aimed.X <= xHi && aimed.Y >= zLo && aimed.Y <= zHi && UnderPointer(min0, max0, aimed, press) && Holds(min0, max0, aimed, others))
            return new Vector3(aimed.X, 0f, aimed.Y);
        var best = float.MaxValue;
        Vector2? found = null;
        var columns = (int)MathF.Floor((xHi - xLo) / step + 1e-3f);
        var rows = (int)MathF.Floor((zHi - zLo) / step + 1e-3f);
        for (var i = 0; i <= columns; i++)
        {
            for (var j = 0; j <= rows; j++)
            {
                var pivot = new Vector2(xLo + i * step, zLo + j * step);
                var distance = Vector2.DistanceSquared(pivot, aimed);
                if (distance >= best || !UnderPointer(min0, max0, pivot, press) || !Holds(min0, max0, pivot, others))
                    continue;
                best = distance;
                found = pivot;
            }
        }
        return found is { } f ? new Vector3(f.X, 0f, f.Y) : null;
    }

    /// <summary>Whether a waiting piece's box stands on ground of its own: every rule <see cref="Find"/> keeps.</summary>
    public bool Holds(StartBox box, ReadOnlySpan<GroundRect> others) => Holds(box.Min, box.Max, Vector2.Zero, others);

    private bool Holds(Vector3 min0, Vector3 max0, Vector2 pivot, ReadOnlySpan<GroundRect> others)
    {
        var offset = new Vector3(pivot.X, 0f, pivot.Y);
        var min = min0 + offset;
        var max = max0 + offset;
        var rect = new GroundRect(min.X, max.X, min.Z, max.Z);
        if (!StartArea.Holds(rect))
            return false;
        var apart = rect.Grown(PieceGap);
        foreach (var other in others)
        {
            if (apart.Overlaps(other))
                return false;
        }
        var clear = rect.Grown(SceneryGap);
        foreach (var scenery in _scenery)
        {
            if (clear.Overlaps(scenery))
                return false;
        }
        var box = new StartBox(min, max);
        return BoardSight.InPieceRoom(View, box) && BoardSight.LeavesBoard(_boardOutline, View, box, _corners, _hull);
    }
}
