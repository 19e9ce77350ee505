namespace Vantor.Analytics;

/// <summary>
/// Where the game's analytics, social and attribution calls go. The services are process-wide,
/// like the outside services they stand for; the host or a test chooses the implementation before
/// start-up. Until then each one is the local recorder that writes the SDK events file in the data
/// folder, made on first use.
/// </summary>
public static class GameAnalytics
{
    private static IGameAnalyticsSdk? _analytics;
    private static ISocialNetworkSdk? _social;
    private static IAttributionSdk? _attribution;

    public static IGameAnalyticsSdk Analytics
    {
        get => _analytics ??= new JsonLinesAnalyticsSdk(SdkEventFile.Shared);
        set => _analytics = value;
    }

    public static ISocialNetworkSdk Social
    {
        get => _social ??= new JsonLinesSocialSdk(SdkEventFile.Shared);
        set => _social = value;
    }

    public static IAttributionSdk Attribution
    {
        get => _attribution ??= new JsonLinesAttributionSdk(SdkEventFile.Shared);
        set => _attribution = value;
    }

    /// <summary>The progression id of a level counter: 1-based, as "level{n}".</summary>
    public static string LevelId(int overallLevel) => "level" + (overallLevel + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Goes back to the local recorders, for a fresh run in the same process.</summary>
    internal static void UseDefaults()
    {
        _analytics = null;
        _social = null;
        _attribution = null;
    }
}
