namespace Vantor.Analytics;

/// <summary>The default game-analytics service: records each call in the SDK events file.</summary>
public sealed class JsonLinesAnalyticsSdk(SdkEventFile file) : IGameAnalyticsSdk
{
    private const string Sdk = "analytics";

    public void SetBuildAllPlatforms(string build) => file.Append(Sdk, "setBuild", json => json.WriteString("build", build));

    public void Initialize() => file.Append(Sdk, "initialize");

    // The status names are made once, so that a report in the middle of play allocates nothing.
    private static readonly string[] StatusNames = Enum.GetNames<ProgressionStatus>();

    public void NewProgressionEvent(ProgressionStatus status, string progression01) =>
        file.Append(Sdk, "progression", (status, progression01), static (json, call) =>
        {
            json.WriteString("status", (uint)call.status < StatusNames.Length ? StatusNames[(int)call.status] : call.status.ToString());
            json.WriteString("id", call.progression01);
        });
}
