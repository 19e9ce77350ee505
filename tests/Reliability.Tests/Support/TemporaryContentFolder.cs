/*
 * Makes a uniquely named folder under the system temp path, with levels and environments inside
 * it, and captures the log from construction until Dispose.
 */
using Engine;

namespace Reliability.Tests;

/// <summary>An empty content folder for one test, with the log captured; removed afterwards.</summary>
public sealed class TemporaryContentFolder : IDisposable
{
    public TemporaryContentFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vantor-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(System.IO.Path.Combine(Path, "levels"));
        Directory.CreateDirectory(System.IO.Path.Combine(Path, "environments"));
        Log.AddSink(LogLines);
    }

    public string Path { get; }

    public CaptureLogSink LogLines { get; } = new();

    /// <summary>
    /// The target's folder must already exist, as levels and environments do; a file of the same
    /// name is overwritten.
    /// </summary>
    public void Write(string relative, byte[] bytes) => File.WriteAllBytes(System.IO.Path.Combine(Path, relative), bytes);

    public void Dispose()
    {
        Log.RemoveSink(LogLines);
        try
        {
            // An I/O failure here leaves the folder behind instead of failing the test.
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
