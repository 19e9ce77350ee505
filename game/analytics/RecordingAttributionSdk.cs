namespace Vantor.Analytics;

/// <summary>Keeps every attribution call as a line of text, and each opt-in list as given, for tests.</summary>
public sealed class RecordingAttributionSdk : IAttributionSdk, IAttributionInstance
{
    public List<string> Calls { get; } = [];

    /// <summary>The keys asked for, in order; kept in memory only.</summary>
    public List<string> Keys { get; } = [];

    public List<string[]> OptInLists { get; } = [];

    public int ConnectCount { get; private set; }

    public IAttributionInstance GetInstance(string apiKey)
    {
        Keys.Add(apiKey);
        Calls.Add("GetInstance");
        return this;
    }

    public void OptIn(IReadOnlyList<string> parameters)
    {
        OptInLists.Add([.. parameters]);
        Calls.Add("OptIn " + string.Join(",", parameters));
    }

    public void Connect()
    {
        ConnectCount++;
        Calls.Add("Connect");
    }
}
