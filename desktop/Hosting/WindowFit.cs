namespace Vantor.Desktop.Hosting;

/// <summary>Chooses where the window opens, from the usable areas of the monitors (without task bars and docks).</summary>
public static class WindowFit
{
    /// <summary>Share of each side of the usable area a first window takes: room around it, whatever the screen's shape.</summary>
    public const float FirstRunShare = 0.8f;

    /// <summary>The first run's window: 80 % of each side of the usable area, centred in it.</summary>
    public static ScreenRect FirstRun(ScreenRect area)
    {
        var width = Side(area.Width);
        var height = Side(area.Height);
        return new ScreenRect(area.X + (area.Width - width) / 2, area.Y + (area.Height - height) / 2, width, height);
    }

    /// <summary>A window of a given size centred in the usable area (as far as it fits).</summary>
    public static ScreenRect Centred(ScreenRect area, int width, int height) =>
        new(area.X + Math.Max(0, (area.Width - width) / 2), area.Y + Math.Max(0, (area.Height - height) / 2), width, height);

    /// <summary>
    /// The remembered windowed place when it still lies wholly inside one monitor's usable area
    /// (the screens may have changed since), or null when it does not.
    /// </summary>
    public static ScreenRect? Restorable(ScreenRect saved, IReadOnlyList<ScreenRect> areas)
    {
        if (saved.Width < HostOptionsParser.MinWindowSide || saved.Height < HostOptionsParser.MinWindowSide)
            return null;
        foreach (var area in areas)
        {
            if (area.Contains(saved))
                return saved;
        }
        return null;
    }

    /// <summary>
    /// Where the window opens: the remembered place where it still fits, otherwise the first
    /// run's fit on the monitor it opens on. Fullscreen comes back as it was left.
    /// </summary>
    public static WindowPlacement Choose(WindowPlacement? saved, IReadOnlyList<ScreenRect> areas, ScreenRect current)
    {
        if (saved is not null && Restorable(saved.Windowed, areas) is { } place)
            return saved with { Windowed = place };
        return new WindowPlacement(FirstRun(current), saved?.Fullscreen ?? false);
    }

    private static int Side(int available) =>
        Math.Min(available, Math.Max(HostOptionsParser.MinWindowSide, (int)MathF.Round(available * FirstRunShare)));
}
