namespace Vantor.Analytics;

/// <summary>The calls the game makes into the social-network service.</summary>
public interface ISocialNetworkSdk
{
    /// <summary>Starts the service; every callback may be absent.</summary>
    void Init(Action? onInitComplete = null, Action<bool>? onHideUnity = null, string? authResponse = null);
}
