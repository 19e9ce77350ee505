using VantorSerialization;

namespace SaveCrashChild;

/// <summary>
/// The level-in-progress record written at each step: every field follows from the step, and
/// the history grows and shrinks with it, so a file cut short or mixed from two saves cannot
/// pass for one. Every tenth step removes the file instead.
/// </summary>
public static class GrowingLevelInProgress
{
    public static bool IsRemoval(int step) => step % 10 == 0;

    public static LevelInProgressData For(int step)
    {
        var pieces = 1 + step % 6;
        var steps = 1 + step % 37;
        var data = new LevelInProgressData
        {
            level = 1 + step % 40,
            levelName = "Level" + step,
            board = step.ToString("x16", System.Globalization.CultureInfo.InvariantCulture),
            pieces = pieces,
            clockStarted = step % 3 != 0,
            seconds = step * 1.25,
            moves = step,
            hintsUsed = step % 4,
            current = steps - 1 - step % 2,
        };
        if (data.current < 0)
            data.current = 0;
        for (var i = 0; i < steps * pieces * LevelInProgressData.PieceFields; i++)
            data.steps.Add((step + i) % 7);
        for (var i = 0; i < pieces; i++)
            data.placedOrder.Add((step + i) % pieces);
        if (step % 2 == 1)
        {
            for (var i = 0; i < LevelInProgressData.HintFields; i++)
                data.hint.Add(step % (i + 2));
        }
        return data;
    }

    public static bool Matches(LevelInProgressData data)
    {
        var expected = For(data.moves);
        return data.level == expected.level && data.levelName == expected.levelName && data.board == expected.board
            && data.pieces == expected.pieces && data.clockStarted == expected.clockStarted && data.seconds == expected.seconds
            && data.hintsUsed == expected.hintsUsed && data.current == expected.current
            && data.steps.SequenceEqual(expected.steps) && data.placedOrder.SequenceEqual(expected.placedOrder) && data.hint.SequenceEqual(expected.hint);
    }
}
