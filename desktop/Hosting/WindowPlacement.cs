namespace Vantor.Desktop.Hosting;

/// <summary>
/// Where the window was and how big: its drawing area in screen pixels while windowed, and
/// whether it was fullscreen (the windowed place is kept for when fullscreen is left).
/// </summary>
public sealed record WindowPlacement(ScreenRect Windowed, bool Fullscreen);
