namespace Vantor.DeveloperTools;

/// <summary>Whether the developer hotkeys and the debug screen are part of this run.</summary>
public static class DevTools
{
    /// <summary>True when the game was compiled as a Debug build.</summary>
    public static bool IsDebugBuild =>
#if DEBUG
        true;
#else
        false;
#endif

    /// <summary>Debug builds always have the tools; a Release build only with the host's developer option.</summary>
    public static bool IsEnabled(bool devOption) => IsDebugBuild || devOption;
}
