using VantorSerialization;

namespace Vantor.Content;

/// <summary>Where level lists from a remote configuration will be read; nothing is sent yet.</summary>
public static class LevelParser
{
    public static string levelRemoteDataJson { get; } = "add json here";

    public static LevelRemoteData? GetLevelRemoteData() => null;
}
