namespace Vantor.Analytics;

/// <summary>
/// The default install-attribution service: records each call in the SDK events file. The API key
/// is a secret, so the file only ever says whether one was given, with "***" in its place.
/// </summary>
public sealed class JsonLinesAttributionSdk(SdkEventFile file) : IAttributionSdk
{
    private const string Sdk = "attribution";
    private const string HiddenKey = "***";

    public IAttributionInstance GetInstance(string apiKey)
    {
        var keySet = !string.IsNullOrEmpty(apiKey);
        file.Append(Sdk, "getInstance", json =>
        {
            json.WriteString("key", HiddenKey);
            json.WriteBoolean("keySet", keySet);
        });
        return new Instance(file);
    }

    private sealed class Instance(SdkEventFile file) : IAttributionInstance
    {
        public void OptIn(IReadOnlyList<string> parameters) =>
            file.Append(Sdk, "optIn", json =>
            {
                json.WriteStartArray("params");
                foreach (var name in parameters)
                    json.WriteStringValue(name);
                json.WriteEndArray();
            });

        public void Connect() => file.Append(Sdk, "connect");
    }
}
