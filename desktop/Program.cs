using System.Diagnostics;
using Engine;
using Vantor.Desktop.Hosting;

namespace Vantor.Desktop;

public static class Program
{
    public const int ExitUsage = 2;
    public const int ExitNoDisplay = 1;
    public const int ExitNoGraphics = 3;
    public const int ExitDataFolderInUse = 4;

    // Held for the whole process and never let go by hand: the operating system releases it at
    // exit, after the last save. A field keeps it from being collected (and released) early.
    private static DataFolderLock? _dataFolderLock;

    public static int Main(string[] args)
    {
        var sinceStart = Stopwatch.StartNew();
        // Heard from the first moment, so a stop asked for while the game starts also ends it cleanly.
        using var signals = new CloseSignals();
        // A player's start has no options: the defaults, without loading the command-line
        // library (tens of milliseconds before the window; the same options, as its tests hold).
        var parsed = args.Length == 0 ? ParseResult.Ok(new HostOptions()) : HostOptionsParser.Parse(args);
        if (parsed.HelpRequested)
        {
            Console.Out.WriteLine(HostOptionsParser.Usage);
            return 0;
        }
        if (parsed.BuiltinAction is { } builtin)
            return builtin.Invoke();
        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine(parsed.Error);
            Console.Error.WriteLine(HostOptionsParser.Usage);
            return ExitUsage;
        }

        if (!PrepareFolders(options, out var dataDir))
            return ExitUsage;
        using var display = DisplayProbe.Open();
        switch (display.Status)
        {
            case DisplayStatus.NoDisplay:
                Console.Error.WriteLine("No display: cannot open a window (is DISPLAY set? On a server, run under xvfb-run).");
                return ExitNoDisplay;
            case DisplayStatus.NoOpenGl:
                Console.Error.WriteLine(GameWindow.NoGraphicsMessage);
                return ExitNoGraphics;
        }

        if (options.BenchBaseline)
        {
            var figures = Bench.BenchFigures.Typical with { Width = options.WindowWidth, Height = options.WindowHeight };
            if (options.BenchFiguresFile is { } file)
            {
                if (Bench.BenchFigures.TryRead(file, out var error) is not { } read)
                {
                    Console.Error.WriteLine(error);
                    return ExitUsage;
                }
                figures = read;
            }
            return Bench.BaselineBench.Run(figures, sinceStart);
        }
        // A bench run keeps standard output for its summary line; the game's log goes to standard error.
        if (options.Bench)
            Log.AddSink(new StderrLogSink());
        if (!LockDataFolder(dataDir))
            return ExitDataFolderInUse;
        Application.persistentDataPath = dataDir;
        var resolved = options with { DataDir = dataDir };
        var host = new DesktopHost(resolved, CreateGame, signals);
        return host.Run(sinceStart);
    }

    private static IHostedGame CreateGame(HostOptions options)
    {
        var input = new Input.RaylibInputBackend();
        return new GameHostGame(options, input, logToConsole: !options.Bench);
    }

    /// <summary>One game per data folder: false, with one line on standard error, when another game holds it.</summary>
    private static bool LockDataFolder(string dataDir)
    {
        _dataFolderLock = DataFolderLock.TryAcquire(dataDir, out var outcome, out var problem);
        switch (outcome)
        {
            case DataFolderLock.Outcome.InUse:
                Console.Error.WriteLine(DataFolderLock.InUseMessage(dataDir));
                return false;
            case DataFolderLock.Outcome.Unavailable:
                Console.Error.WriteLine($"The data folder {dataDir} takes no lock file ({problem}); nothing stops a second game from using it.");
                break;
        }
        return true;
    }

    /// <summary>Resolves and creates the data and screenshot folders; prints one line and returns false when that fails.</summary>
    private static bool PrepareFolders(HostOptions options, out string dataDir)
    {
        dataDir = "";
        try
        {
            dataDir = DataFolder.Resolve(options.DataDir);
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Cannot use the data folder '{options.DataDir ?? dataDir}': {e.Message}");
            return false;
        }
        if (options.ScreenshotDir is null)
            return true;
        try
        {
            Directory.CreateDirectory(Path.GetFullPath(options.ScreenshotDir));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Cannot use the screenshot folder '{options.ScreenshotDir}': {e.Message}");
            return false;
        }
    }
}
