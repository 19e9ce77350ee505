namespace Vantor.LevelRules;

/// <summary>
/// The quick layout that levels made while the game runs get: the same spots, orders, sight
/// standards and checks in the game's own framing as the shipped levels' search, but on a coarser
/// grid of spots and at a few shares of the window from the aimed fifth down, so a level is laid
/// out for every window shape in a few tens of milliseconds instead of seconds. The shipped levels
/// keep the full search, which gives the board the largest share it can have.
/// </summary>
public static partial class StartLayout
{
    /// <summary>Spots the quick layout tries, on a grid twice as coarse as the full search's.</summary>
    public const float QuickStep = 2 * Step;

    // From the aimed share down; below it, pieces that stand apart before pieces in the least clear
    // sight. At the aimed share only pieces apart: a smaller board with them comes before a pile.
    private static readonly (float Share, SightStandard Sight)[] QuickTries =
    [
        (AimedShare, SightStandard.Roomy),
        (0.15f, SightStandard.Roomy),
        (0.15f, SightStandard.Least),
        (0.1f, SightStandard.Roomy),
        (0.1f, SightStandard.Least),
        (LeastShare, SightStandard.Least),
    ];

    /// <summary>Every layout round the given board, quickly, or null when the pieces cannot all be laid out in clear sight.</summary>
    public static LaidOutStarts? ArrangeQuickly(IReadOnlyList<PieceState> pieces, FramingSubject board)
    {
        var layouts = new List<IReadOnlyList<(float X, float Z)>>(StartLayouts.All.Count);
        foreach (var kind in StartLayouts.All)
        {
            if (ArrangeQuickly(pieces, board, kind) is not { } layout)
                return null;
            layouts.Add(layout);
        }
        return new LaidOutStarts(layouts);
    }

    /// <summary>One layout, quickly: at the first of the tries where every piece finds a spot whose turns stay in sight.</summary>
    public static IReadOnlyList<(float X, float Z)>? ArrangeQuickly(IReadOnlyList<PieceState> pieces, FramingSubject board, StartLayoutKind kind)
    {
        var orders = OrdersFor(pieces);
        var sighted = new Dictionary<(float, TurnRoom), SightedSpots>();
        foreach (var (share, sight) in QuickTries)
        {
            if (TryShare(pieces, board, kind, orders, new Demands(TurnRoom.Sight, sight, sighted, QuickStep), share) is { } layout)
                return layout;
        }
        return null;
    }
}
