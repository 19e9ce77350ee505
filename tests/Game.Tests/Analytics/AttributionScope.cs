using System.Reflection;
using Engine;
using Vantor;

namespace Game.Tests.Analytics;

/// <summary>
/// A fresh world, data folder and captured log for the attribution component, with a fake key
/// from the settable key source and the process-wide flags cleared; everything put back after.
/// </summary>
internal sealed class AttributionScope : IDisposable
{
    /// <summary>Shaped like a real key, so it draws no warning.</summary>
    public const string FakeKey = "Q7W3E9R1T5Y2U8I4O6P0A3S7D1F9G5H2";

    public AttributionScope(string? key = FakeKey, IAttributionSdk? sdk = null)
    {
        EventManager.ClearForNewRun();
        Application.ResetForRun();
        TenjinSDK.ResetForNewRun();
        World = new World();
        Folder = Path.Combine(Path.GetTempPath(), "vantor-analytics-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Application.persistentDataPath = Folder;
        Log.AddSink(LogLines);
        TenjinKeySetting.Source = () => key;
        GameAnalytics.Attribution = sdk ?? Recorder;
    }

    public World World { get; }

    public string Folder { get; }

    public string EventsFile => Path.Combine(Folder, SdkEventFile.FileName);

    public CaptureLogSink LogLines { get; } = new();

    public RecordingAttributionSdk Recorder { get; } = new();

    public int InitLines => LogLines.Lines.Count(l => l.Message == "Init Tenjin");

    public TenjinSDK CreateComponent(string name = "Tenjin") => new GameObject(name).AddComponent<TenjinSDK>();

    /// <summary>Tells every component the game came back without having gone away, as the engine would.</summary>
    public void ResumeWithoutPause() =>
        typeof(World).GetMethod("BroadcastApplicationPause", BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(World, [false]);

    public void Dispose()
    {
        Log.RemoveSink(LogLines);
        GameAnalytics.UseDefaults();
        TenjinKeySetting.UseBuildSetting();
        TenjinSDK.ResetForNewRun();
        Application.ResetForRun();
        EventManager.ClearForNewRun();
        World.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
