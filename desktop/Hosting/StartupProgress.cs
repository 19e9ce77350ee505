using System.Diagnostics;
using Vantor.Desktop.Bench;

namespace Vantor.Desktop.Hosting;

/// <summary>
/// Start-up as the window sees it, frame by frame: the first game frame (after which the
/// window's parts are made), the first frame of the main menu (from which, in a build not compiled
/// ahead, the game's code is compiled on a worker) and the frame in which the cover is gone; each marked with its time.
/// </summary>
internal sealed class StartupProgress(Stopwatch sinceProcessStart, double coverShownMs, bool bench)
{
#if !COMPILED_AHEAD
    // The code a run's first gestures and presses would otherwise wait for the runtime to compile.
    private static readonly System.Reflection.Assembly[] GameAssemblies =
    [
        typeof(Engine.World).Assembly, typeof(GameHost).Assembly, typeof(VantorUtils.Curves).Assembly,
        typeof(VantorSerialization.SerializationManager).Assembly,
    ];
#endif

    private double _gameFrameMs = -1;
    private double _menuFrameMs = -1;
    private double _menuShownMs = -1;

    public StartupTimes Times { get; } = new(sinceProcessStart);

    /// <summary>True until the first game frame has been drawn.</summary>
    public bool FirstFrame => _gameFrameMs < 0;

    public void AfterFrame(IHostedGame game, WindowParts parts)
    {
        if (FirstFrame)
        {
            _gameFrameMs = sinceProcessStart.Elapsed.TotalMilliseconds;
            Times.Mark("first game frame");
            parts.MakeAll(Times);
        }
        if (_menuFrameMs < 0 && !game.Covered)
        {
            _menuFrameMs = sinceProcessStart.Elapsed.TotalMilliseconds;
            Times.Mark("main menu");
#if !COMPILED_AHEAD
            CodeWarmup.Start(GameAssemblies);
#endif
        }
        if (_menuShownMs < 0 && game.Uncovered)
        {
            _menuShownMs = sinceProcessStart.Elapsed.TotalMilliseconds;
            Times.Mark("cover gone");
            if (bench)
                Console.Error.WriteLine(Times.Summary());
        }
    }

    public StartupFigures Figures() =>
        new(StartupTimes.BeforeMainMs(sinceProcessStart), coverShownMs, _menuFrameMs, _gameFrameMs, _menuShownMs);
}
