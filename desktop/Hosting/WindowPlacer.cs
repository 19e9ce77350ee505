using Raylib_cs;
using Vantor.Desktop.Input;

namespace Vantor.Desktop.Hosting;

/// <summary>
/// Opens the window where it fits and remembers where the player left it. A window free to
/// choose opens hidden, is sized and placed from the monitors' usable areas (the remembered place
/// where it still fits, else 80 % of the screen, centred) and only then shows. A size given on
/// the command line wins and is not remembered; a bench run keeps its fixed size for comparable
/// figures.
/// </summary>
public sealed class WindowPlacer
{
    private readonly string? _file;
    private readonly WindowPlacement? _saved;
    private ScreenRect _lastWindowed;
    private bool _fullscreen;
    private bool _tracking;

    public WindowPlacer(HostOptions options, string dataFolder)
    {
        FreeToChoose = !options.WindowSizeGiven && !options.Bench && !options.BenchBaseline;
        OpenWidth = options.WindowWidth;
        OpenHeight = options.WindowHeight;
        if (!FreeToChoose)
            return;
        _file = WindowPlacementFile.PathIn(dataFolder);
        _saved = WindowPlacementFile.Load(_file, Console.Error.WriteLine);
        if (_saved is not null)
            (OpenWidth, OpenHeight) = (_saved.Windowed.Width, _saved.Windowed.Height);
    }

    /// <summary>True when neither the command line nor a bench fixes the window's size.</summary>
    public bool FreeToChoose { get; }

    /// <summary>The size the window is first made with (before it is placed).</summary>
    public int OpenWidth { get; private set; }

    public int OpenHeight { get; private set; }

    /// <summary>A window that is still to be placed is made hidden, so nobody sees it jump.</summary>
    public ConfigFlags OpenFlags => FreeToChoose ? ConfigFlags.HiddenWindow : 0;

    /// <summary>Sizes, places and shows the freshly opened window.</summary>
    public void PlaceAndShow()
    {
        if (!FreeToChoose)
            return;
        var areas = MonitorAreas();
        var monitor = Raylib.GetCurrentMonitor();
        var current = monitor >= 0 && monitor < areas.Count ? areas[monitor] : areas[0];
        var placement = WindowFit.Choose(_saved, areas, current);
        var place = placement.Windowed;
        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        _lastWindowed = place;
        if (placement.Fullscreen && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            Raylib.ToggleBorderlessWindowed();
        _tracking = true;
    }

    /// <summary>Notes, once a frame, where the window is while windowed, to be remembered at exit.</summary>
    public void Track()
    {
        if (!_tracking)
            return;
        _fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();
        if (_fullscreen || Raylib.IsWindowMinimized())
            return;
        var position = Raylib.GetWindowPosition();
        _lastWindowed = new ScreenRect((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Writes the remembered place for the next run.</summary>
    public void Remember()
    {
        if (!_tracking || _file is null)
            return;
        WindowPlacementFile.TrySave(_file, new WindowPlacement(_lastWindowed, _fullscreen), Console.Error.WriteLine);
    }

    /// <summary>Each monitor's usable area; the whole monitor where the windowing layer cannot tell.</summary>
    private static List<ScreenRect> MonitorAreas()
    {
        var areas = WindowingLayer.Instance?.MonitorWorkAreas() ?? [];
        areas.RemoveAll(a => a.Width <= 0 || a.Height <= 0);
        if (areas.Count > 0)
            return areas;
        var count = Math.Max(1, Raylib.GetMonitorCount());
        for (var i = 0; i < count; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            areas.Add(new ScreenRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        areas.RemoveAll(a => a.Width <= 0 || a.Height <= 0);
        if (areas.Count == 0)
            areas.Add(new ScreenRect(0, 0, HostOptions.DefaultWidth, HostOptions.DefaultHeight));
        return areas;
    }
}
