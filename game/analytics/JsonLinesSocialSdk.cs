namespace Vantor.Analytics;

/// <summary>The default social-network service: records its start-up in the SDK events file.</summary>
public sealed class JsonLinesSocialSdk(SdkEventFile file) : ISocialNetworkSdk
{
    public void Init(Action? onInitComplete = null, Action<bool>? onHideUnity = null, string? authResponse = null)
    {
        // Nothing is connected, so the start-up "completes" at once, as the outside service would report.
        file.Append("social", "init", json =>
        {
            json.WriteBoolean("onInitComplete", onInitComplete is not null);
            json.WriteBoolean("onHideUnity", onHideUnity is not null);
            json.WriteBoolean("authResponse", authResponse is not null);
        });
        onInitComplete?.Invoke();
    }
}
