namespace Vantor;

/// <summary>The default game-analytics service: records each call in the SDK events file.</summary>
public sealed class JsonLinesAnalyticsSdk(SdkEventFile file) : IGameAnalyticsSdk
{
    private const string Sdk = "analytics";

    public void SetBuildAllPlatforms(string build) => file.Append(Sdk, "setBuild", json => json.WriteString("build", build));

    public void Initialize() => file.Append(Sdk, "initialize");

    public void NewProgressionEvent(ProgressionStatus status, string progression01) =>
        file.Append(Sdk, "progression", json =>
        {
            json.WriteString("status", status.ToString());
            json.WriteString("id", progression01);
        });
}
