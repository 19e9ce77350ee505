namespace Vantor.Desktop.Hosting;

/// <summary>What the command line asked of the window host.</summary>
public sealed record HostOptions
{
    public string? DataDir { get; init; }

    /// <summary>A bot plays every level through the scripted pointer.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Quit once this many levels were completed; null runs on.</summary>
    public int? ExitAfterLevels { get; init; }

    /// <summary>Quit after this many seconds of wall-clock time; null runs on.</summary>
    public double? ExitAfterSeconds { get; init; }

    public string? ScreenshotDir { get; init; }

    /// <summary>Also a picture every this many seconds of play, for looking at the game; null takes none.</summary>
    public double? ScreenshotEverySeconds { get; init; }

    /// <summary>Uncapped frames and a line of frame statistics at exit.</summary>
    public bool Bench { get; init; }

    /// <summary>Instead of the game, the bare window drawing a frame of play's worth of shapes, for comparison.</summary>
    public bool BenchBaseline { get; init; }

    /// <summary>With the baseline: a file holding a bench run's summary line, whose window, quality and draw counts it copies.</summary>
    public string? BenchFiguresFile { get; init; }

    /// <summary>A step of the scene's quality ladder to keep (0 the finest), or null to let it follow the frame time.</summary>
    public int? QualityLevel { get; init; }

    public int WindowWidth { get; init; } = DefaultWidth;

    /// <summary>True when the command line fixed the window's size (--windowed): it then wins over the remembered place.</summary>
    public bool WindowSizeGiven { get; init; }

    public int WindowHeight { get; init; } = DefaultHeight;

    /// <summary>Developer hotkeys and the debug screen.</summary>
    public bool DevTools { get; init; }

    /// <summary>A level beyond the catalogue to start straight into: --endless, --daily or --play-code.</summary>
    public CodeStart? Start { get; init; }

    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 800;
}
