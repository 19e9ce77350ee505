using System.Reflection;

namespace Engine;

/// <summary>Facts about the running application: data folder, version, frame rate, pause and resume.</summary>
public static class Application
{
    private static string? _persistentDataPath;

    /// <summary>The per-user data folder, without a trailing separator; created on first use.</summary>
    public static string persistentDataPath
    {
        get
        {
            _persistentDataPath ??= DataFolder.Resolve();
            return _persistentDataPath;
        }
        set => _persistentDataPath = value.Length > 1 ? value.TrimEnd('/', '\\') : value;
    }

    /// <summary>The game's version string, from the entry assembly's informational version.</summary>
    public static string version { get; set; } = ReadVersion();

    /// <summary>Frames per second the host aims for; 0 or less means uncapped.</summary>
    public static int targetFrameRate { get; set; } = -1;

    public static bool isPaused { get; private set; }

    /// <summary>True once the game has asked to end; the host finishes the frame and closes as its close button would.</summary>
    public static bool quitRequested { get; private set; }

    /// <summary>Asks the host to end the run after this frame, saving as a closed window does.</summary>
    public static void Quit() => quitRequested = true;

    /// <summary>Raised with true when the application goes to the background, false when it returns.</summary>
    public static event Action<bool>? PauseChanged;

    /// <summary>Called by the host when the window loses or regains focus, or is minimised and restored.</summary>
    public static void SetPaused(bool paused)
    {
        if (paused == isPaused)
            return;
        isPaused = paused;
        PauseChanged?.Invoke(paused);
        World.Current?.BroadcastApplicationPause(paused);
    }

    /// <summary>Puts the static state back to its start values, for a fresh run in the same process.</summary>
    public static void ResetForRun()
    {
        isPaused = false;
        quitRequested = false;
        targetFrameRate = -1;
        PauseChanged = null;
    }

    private static string ReadVersion()
    {
        var asm = Assembly.GetEntryAssembly();
        var info = asm?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(info))
        {
            var plus = info.IndexOf('+');
            return plus > 0 ? info[..plus] : info;
        }
        return asm?.GetName().Version?.ToString(3) ?? "1.0.0";
    }
}
