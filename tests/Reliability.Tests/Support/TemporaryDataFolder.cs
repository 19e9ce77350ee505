/*
 * Points the application's data path at a new, uniquely named temp folder and captures the log
 * until Dispose.
 */
using Engine;

namespace Reliability.Tests;

/// <summary>A fresh data folder made current for the saves, with the log captured; removed afterwards.</summary>
public sealed class TemporaryDataFolder : IDisposable
{
    public TemporaryDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vantor-rel-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        // The path is static, so the folder made last is in force for the whole process; create
        // this before running code that reads the path.
        Application.persistentDataPath = Path;
        Log.AddSink(LogLines);
    }

    public string Path { get; }

    public CaptureLogSink LogLines { get; } = new();

    public string SaveFile => Path + "/SaveData.json";

    public string SettingsFile => Path + "/Settings.json";

    public void Dispose()
    {
        // Detached before the delete, so the capture ends even when the folder cannot be removed.
        Log.RemoveSink(LogLines);
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
