namespace Vantor.Analytics;

/// <summary>The attribution service for one API key.</summary>
public interface IAttributionInstance
{
    /// <summary>Names the data items the player agrees to share, such as "ip_address".</summary>
    void OptIn(IReadOnlyList<string> parameters);

    /// <summary>Reports this start or return to the foreground.</summary>
    void Connect();
}
