namespace Vantor;

/// <summary>
/// Where the game's analytics and social calls go. The services are process-wide, like the
/// outside services they stand for; the host or a test chooses the implementation before start-up.
/// </summary>
public static class GameAnalytics
{
    public static IGameAnalyticsSdk Analytics { get; set; } = new NullAnalyticsSdk();

    public static ISocialNetworkSdk Social { get; set; } = new NullAnalyticsSdk();

    /// <summary>The progression id of a level counter: 1-based, as "level{n}".</summary>
    public static string LevelId(int overallLevel) => "level" + (overallLevel + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private sealed class NullAnalyticsSdk : IGameAnalyticsSdk, ISocialNetworkSdk
    {
        public void SetBuildAllPlatforms(string build) { }
        public void Initialize() { }
        public void NewProgressionEvent(ProgressionStatus status, string progression01) { }
        public void Init(Action? onInitComplete = null, Action<bool>? onHideUnity = null, string? authResponse = null) { }
    }
}
