using System.Globalization;

namespace Desktop.Tests.Smoke;

/// <summary>
/// The game's periodic pictures ("--screenshot-every S") read as the game's own clock: one is taken
/// each S seconds of the frame time the game has played, so a wait for pictures waits until the
/// game has played that long, however slowly a loaded machine runs it. A wait on the wall clock
/// instead may end a few frames into the step, before a key has taken effect or the view has settled.
/// </summary>
internal sealed class PeriodicShots(RunningGame game, string folder, double everySeconds)
{
    /// <summary>How long the slowest machine may take to play the game time waited for.</summary>
    public static readonly TimeSpan Bound = TimeSpan.FromSeconds(120);

    /// <summary>Pictures taken so far: the mark to wait from.</summary>
    public int Taken()
    {
        var newest = 0;
        if (!Directory.Exists(folder))
            return 0;
        foreach (var path in Directory.EnumerateFiles(folder, "shot-*.png"))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            if (int.TryParse(name.AsSpan("shot-".Length), NumberStyles.None, CultureInfo.InvariantCulture, out var index))
                newest = Math.Max(newest, index);
        }
        return newest;
    }

    /// <summary>
    /// The first picture taken once the game has played at least <paramref name="seconds"/> since
    /// <paramref name="mark"/>, after it is wholly written (the game has begun the next one).
    /// </summary>
    public string After(int mark, double seconds)
    {
        // The first picture after the mark may come from the frame that was running at it.
        var index = mark + 1 + (int)Math.Ceiling(seconds / everySeconds - 1e-9);
        Assert.True(game.WaitFor(() => Taken() > index, Bound),
            $"the game took {Taken()} pictures, not {index + 1}, in {Bound.TotalSeconds:0} s\n" + game.Describe());
        return Path.Combine(folder, $"shot-{index:000}.png");
    }

    /// <summary>Waits until the game has played <paramref name="seconds"/> from now.</summary>
    public void Play(double seconds) => After(Taken(), seconds);
}
