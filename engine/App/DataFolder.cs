namespace Engine;

/// <summary>Where the per-user data folder lies: an override, else the OS's application-data folder.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "VANTOR_DATA_DIR";

    public static string Resolve(string? overridePath = null)
    {
        if (!string.IsNullOrWhiteSpace(overridePath))
            return Trim(Path.GetFullPath(overridePath));
        var fromEnv = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv))
            return Trim(Path.GetFullPath(fromEnv));
        string root;
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            // A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored.
            root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(HomeFolder(), ".local", "share");
        }
        else
        {
            root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        }
        return Trim(Path.Combine(root, "Vantor", "Puzzle"));
    }

    // A relative HOME, like a relative XDG_DATA_HOME, would put the saves under whatever folder the
    // game was started from, a different one each time: the account's own home is used instead.
    private static string HomeFolder()
    {
        // DoNotVerify: a home folder that does not exist yet must not leave a path relative to the working folder.
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        if (Path.IsPathRooted(home))
            return home;
        return AccountHome(Environment.UserName) ?? Path.GetFullPath(string.IsNullOrEmpty(home) ? "." : home);
    }

    /// <summary>The home folder the user database gives the account, or null.</summary>
    private static string? AccountHome(string user)
    {
        try
        {
            foreach (var line in File.ReadLines("/etc/passwd"))
            {
                var fields = line.Split(':');
                if (fields.Length >= 7 && fields[0] == user && Path.IsPathRooted(fields[5]))
                    return fields[5];
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return null;
    }

    private static string Trim(string path) =>
        path.Length > 1 ? path.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar) : path;
}
