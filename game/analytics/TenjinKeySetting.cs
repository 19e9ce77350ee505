using System.Reflection;

namespace Vantor.Analytics;

/// <summary>
/// The attribution API key of this build. It is set with the MSBuild property TenjinApiKey (best
/// from an environment variable, so it stays out of command lines and logs) and reaches the game
/// as assembly metadata; it is empty when the build sets none. Never write it anywhere.
/// </summary>
internal static class TenjinKeySetting
{
    public const string MetadataName = "TenjinApiKey";

    private static Func<string?> _source = ReadBuildMetadata;

    /// <summary>Where the key comes from; tests put a fake key here.</summary>
    internal static Func<string?> Source
    {
        get => _source;
        set => _source = value ?? ReadBuildMetadata;
    }

    /// <summary>The key, trimmed; empty when the build sets none.</summary>
    public static string Read() => Source()?.Trim() ?? "";

    /// <summary>The key's expected form: 32 upper-case letters and digits.</summary>
    public static bool IsWellFormed(string key)
    {
        if (key.Length != 32)
            return false;
        foreach (var c in key)
        {
            if (c is not ((>= 'A' and <= 'Z') or (>= '0' and <= '9')))
                return false;
        }
        return true;
    }

    internal static void UseBuildSetting() => _source = ReadBuildMetadata;

    private static string? ReadBuildMetadata()
    {
        foreach (var attribute in typeof(TenjinKeySetting).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            if (attribute.Key == MetadataName)
                return attribute.Value;
        }
        return null;
    }
}
