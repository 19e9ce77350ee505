using VantorSerialization;

namespace Vantor.Content;

/// <summary>Where environment names from a remote configuration will be read; nothing is sent yet.</summary>
public static class EnvironmentParser
{
    public static EnvironmentRemoteData? GetEnvironmentRemoteData() => null;
}
