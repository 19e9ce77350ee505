using System.Globalization;

namespace Vantor.LevelDesign;

/// <summary>
/// What the shipped levels give a player round the waiting pieces, beyond the clear sight every
/// level must have, in every checked window shape: a tap on a waiting piece, pressed at its middle
/// and tapped through all its turns, always finds ground of its own under the pressed point (off
/// the board and its picture, apart from the other pieces, off the scenery, in the window); no
/// waiting piece hides more than a tenth of another; and the board keeps at least a fifth of the
/// window in the usual landscape and tall shapes.
/// </summary>
public static class ShippedGoals
{
    /// <summary>The least share of the window the board keeps in the <see cref="FramedWindows"/>.</summary>
    public const float LeastBoardShare = StartLayout.AimedShare;

    /// <summary>The window shapes the board's share is held in: the usual landscape and tall ones.</summary>
    public static IReadOnlyList<(int Width, int Height)> FramedWindows => StartLayout.AimedWindows;

    /// <summary>One line per goal a level misses, each naming the window and the piece.</summary>
    public static IReadOnlyList<string> Problems(LevelDefinition level, GroundRect[] scenery)
    {
        var problems = new List<string>();
        var subject = FramingSubject.Of(level);
        foreach (var (width, height) in FramedWindows)
        {
            var share = BoardShare.Of(subject, width, height);
            // The layout holds the game's framing to its share within a thousandth.
            if (share < LeastBoardShare - 1e-3f)
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"at {width}x{height} the board takes {share * 100f:0.0}% of the window, under the {LeastBoardShare * 100f:0}% it keeps."));
        }
        foreach (var view in GameplayView.Checked(subject))
        {
            var boxes = level.buildings.Select(b => StartBox.Of(b, view.Layout)).ToList();
            if (boxes.Any(b => b is null))
                return [.. problems, "a building cannot be read."];
            var all = boxes.Select(b => b!.Value).ToList();
            for (var i = 0; i < all.Count; i++)
            {
                var hidden = StartVisibility.Measure(all, i, view).HiddenFraction;
                if (hidden > PieceVisibility.RoomyHiddenFraction + 1e-4f)
                    problems.Add(string.Create(CultureInfo.InvariantCulture, $"building {i} at {view.Width}x{view.Height}: other waiting pieces hide {hidden * 100f:0}% of it, more than {PieceVisibility.RoomyHiddenFraction * 100f:0}%."));
            }
        }
        foreach (var problem in WaitingTurns.Problems(level, GameplayView.CheckedWindows, scenery, pressed: true, middleOnly: true))
            problems.Add(problem.Replace($"level '{level.name}' ", "", StringComparison.Ordinal) + " (pressed at its middle).");
        return problems;
    }

    /// <summary>Per checked window, how many of the levels meet the tap goal there.</summary>
    public static IReadOnlyList<(int Width, int Height, int Meeting)> TapsPerWindow(IReadOnlyList<(LevelDefinition Level, GroundRect[] Scenery)> levels) =>
        [.. GameplayView.CheckedWindows.Select(w => (w.Width, w.Height,
            levels.Count(l => WaitingTurns.Problems(l.Level, [w], l.Scenery, pressed: true, middleOnly: true).Count == 0)))];
}
