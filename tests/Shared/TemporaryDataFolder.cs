/*
 * Gives each test its own uniquely named folder under the system's temporary path, so file
 * assertions start from an empty directory. Creating an instance repoints the process-wide data
 * path, and Dispose does not put the earlier path back.
 */
using Engine;

namespace Vantor.Testing;

/// <summary>A fresh data folder made current for the saves, with the log captured; both are removed afterwards.</summary>
public sealed class TemporaryDataFolder : IDisposable
{
    public TemporaryDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vantor-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Application.persistentDataPath = Path;
        Log.AddSink(LogLines);
    }

    public string Path { get; }

    public CaptureLogSink LogLines { get; } = new();

    public string SaveFile => Path + "/SaveData.json";

    public string SettingsFile => Path + "/Settings.json";

    public string File(string name) => Path + "/" + name;

    public void Dispose()
    {
        Log.RemoveSink(LogLines);
        try
        {
            // An IOException here is swallowed so that failed cleanup does not fail the test.
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
