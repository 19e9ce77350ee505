namespace Vantor.Analytics;

/// <summary>Keeps every analytics and social call as a line of text, for tests.</summary>
public sealed class RecordingAnalyticsSdk : IGameAnalyticsSdk, ISocialNetworkSdk
{
    public List<string> Calls { get; } = [];

    public void SetBuildAllPlatforms(string build) => Calls.Add($"SetBuildAllPlatforms {build}");

    public void Initialize() => Calls.Add("Initialize");

    public void NewProgressionEvent(ProgressionStatus status, string progression01) => Calls.Add($"Progression {status} {progression01}");

    public void Init(Action? onInitComplete = null, Action<bool>? onHideUnity = null, string? authResponse = null) =>
        Calls.Add("Social Init");
}
