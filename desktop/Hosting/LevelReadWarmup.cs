using System.Runtime.CompilerServices;

namespace Vantor.Desktop.Hosting;

/// <summary>
/// Reads and checks one level and one environment of the content folder on a worker while the
/// window opens, and throws them away. The first level load of a run otherwise pays for the first
/// run of that code on the main thread (the JSON reader's set-up for the content types, the
/// check that plays the stored solution, the types they load: a few milliseconds between the
/// cover's two waits, where nothing takes them in); a second load of the same code is far
/// quicker. Only files are read: nothing of the game's world is touched, and nothing is logged,
/// so a missing or broken file is met (and reported) by the real load as before.
/// </summary>
public static class LevelReadWarmup
{
    /// <summary>Starts the read of the game's content folder on a worker; returns at once.</summary>
    public static Task Start() => Task.Run(() => Run(ContentFiles.DefaultRoot()));

    /// <summary>Reads and checks the first level and environment file found; true when both were read.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static bool Run(string contentRoot)
    {
        try
        {
            var files = new ContentFiles(contentRoot);
            var level = FirstName(Path.Combine(files.Root, "levels")) is { } levelName
                && files.TryReadLevel(levelName, out var definition, out _)
                && LevelDefinitionCheck.FirstProblem(definition!, levelName) is null;
            var environment = FirstName(Path.Combine(files.Root, "environments")) is { } environmentName
                && files.TryReadEnvironment(environmentName, out _, out _);
            return level && environment;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    private static string? FirstName(string folder)
    {
        if (!Directory.Exists(folder))
            return null;
        var first = Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal).FirstOrDefault();
        var name = first is null ? null : Path.GetFileNameWithoutExtension(first);
        return ContentFiles.IsPlainName(name) ? name : null;
    }
}
