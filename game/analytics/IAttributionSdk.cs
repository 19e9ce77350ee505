namespace Vantor.Analytics;

/// <summary>The calls the game makes into the install-attribution service.</summary>
public interface IAttributionSdk
{
    /// <summary>The service's handle for this app's API key.</summary>
    IAttributionInstance GetInstance(string apiKey);
}
