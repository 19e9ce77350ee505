using Engine;

namespace Vantor.Analytics;

/// <summary>
/// Starts the install-attribution service when it is created and again each time the game comes
/// back to the foreground. The connected flag is shared by every copy of the component, so the
/// service hears at most one connect between two pauses.
/// </summary>
public sealed class TenjinSDK : Behaviour
{
    private static bool _isConnected;

    /// <summary>The attribution API key, from the build's settings; a secret, never logged.</summary>
    private string TenjinKey => TenjinKeySetting.Read();

    /// <summary>Forgets the shared connection, for a fresh run in the same process.</summary>
    internal static void ResetForNewRun() => _isConnected = false;

    internal static bool IsConnected => _isConnected;

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        Connect();
    }

    protected override void OnApplicationPause(bool pauseStatus)
    {
        if (pauseStatus)
            _isConnected = false;
        else
            Connect();
    }

    private void Connect()
    {
        if (_isConnected)
            return;
        Log.Info("Init Tenjin");
        var key = TenjinKey;
        // Say what is wrong with the key without ever showing it.
        if (key.Length == 0)
            Log.Warning("This build has no attribution key (MSBuild property TenjinApiKey); the attribution service starts without one.");
        else if (!TenjinKeySetting.IsWellFormed(key))
            Log.Warning($"The attribution key of this build is not 32 upper-case letters and digits (it has {key.Length} characters).");
        var instance = GameAnalytics.Attribution.GetInstance(key);
        instance.OptIn(OptInParameters());
        instance.Connect();
        _isConnected = true;
    }

    // A fresh list for each connect, so nothing the service does with one list reaches the next.
    private static List<string> OptInParameters() =>
        ["ip_address", "advertising_id", "developer_device_id", "limit_ad_tracking", "referrer", "iad"];
}
