using Engine;

namespace Vantor.Host;

/// <summary>How a host (the window, a test, a benchmark) starts the game.</summary>
public sealed record GameHostOptions
{
    /// <summary>A game for tests, benchmarks and tools: no window, faults thrown where they happen, no log files.</summary>
    public static GameHostOptions Headless(string dataDir, IInputBackend input) => new()
    {
        DataDir = dataDir,
        Input = input,
        ExceptionMode = ExceptionMode.Rethrow,
        LogToConsole = false,
        LogToFile = false,
        BackgroundSaves = false,
    };

    /// <summary>Data folder for saves and logs; null for the default per-user folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>Content folder with the catalogue, levels and environments; null for the shipped one.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>Where input comes from; a scripted pointer when null.</summary>
    public IInputBackend? Input { get; init; }

    /// <summary>Developer hotkeys and the debug screen; the window turns them on in Debug builds or with --dev.</summary>
    public bool DevTools { get; init; }

    /// <summary>A bot that solves each level through the scripted pointer; needs a <see cref="ScriptedInput"/>.</summary>
    public bool Autoplay { get; init; }

    /// <summary>What the frame loop does with a fault in game code: tests rethrow, players keep playing.</summary>
    public ExceptionMode ExceptionMode { get; init; } = ExceptionMode.Log;

    /// <summary>Also write the log to standard output and error.</summary>
    public bool LogToConsole { get; init; } = true;

    /// <summary>Also write the log to game.log in the data folder.</summary>
    public bool LogToFile { get; init; } = true;

    /// <summary>
    /// Saves reach the disk on a writer thread, off the frame; closing the host waits for them.
    /// Headless games save directly, so a test can read the file right after the change.
    /// </summary>
    public bool BackgroundSaves { get; init; } = true;

    /// <summary>A level beyond the catalogue to start straight into (an endless run, the daily puzzle, a code); null starts as usual.</summary>
    public CodeStart? Start { get; init; }
}

/// <summary>
/// What the game starts straight into: the endless run (a new one from <paramref name="Seed"/>
/// when given), the daily puzzle (of <paramref name="Date"/> when given, else today's, UTC), or
/// the level a code names.
/// </summary>
public sealed record CodeStart(CodePlayMode Mode, uint? Seed = null, DateOnly? Date = null, Vantor.LevelRules.LevelCode? Code = null);
