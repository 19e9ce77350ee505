using System.Diagnostics;
using Vantor.Desktop;
using Vantor.Desktop.Hosting;
using Xunit.Abstractions;

namespace Desktop.Tests.Smoke;

/// <summary>
/// One game per data folder, through the real executable in a virtual display: a second game on
/// a held folder says so in one line and stops with its own code before touching anything; a
/// killed game leaves no lock behind. Skipped where Xvfb is missing.
/// </summary>
[Collection(GameProcesses.Prefix + nameof(DataFolderLockTests))]
public sealed class DataFolderLockTests(ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    private readonly string _dataDir = Directory.CreateTempSubdirectory("vantor-lock-").FullName;

    [WindowFact]
    public void A_second_game_on_a_held_folder_prints_one_line_naming_it_and_exits_with_its_code()
    {
        DesktopProcess.AssertBuilt();
        using var held = DataFolderLock.TryAcquire(_dataDir, out var outcome, out _);
        Assert.Equal(DataFolderLock.Outcome.Held, outcome);

        var run = DesktopProcess.Run(Timeout, "--data-dir", _dataDir, "--exit-after-seconds", "20");

        output.WriteLine(run.Describe());
        Assert.True(run.ExitCode == Program.ExitDataFolderInUse, run.Describe());
        Assert.Equal([DataFolderLock.InUseMessage(_dataDir)], Lines(run.StandardError));
        Assert.Equal("", run.StandardOutput);
        // It stopped before reading or writing saves or logs.
        Assert.Equal([DataFolderLock.FileName], Directory.GetFileSystemEntries(_dataDir).Select(Path.GetFileName));
    }

    [WindowFact]
    public void A_running_game_holds_the_folder_and_a_kill_releases_it()
    {
        DesktopProcess.AssertBuilt();

        // step: the first game starts and reaches its first level
        using var display = VirtualDisplay.Start(1280, 800) ?? throw new InvalidOperationException(WindowFactAttribute.MissingReason);
        using var first = StartOnDisplay(display.Display, "--data-dir", _dataDir, "--exit-after-seconds", "50");
        using var loaded = new ManualResetEventSlim();
        first.OutputDataReceived += (_, e) => { if (e.Data?.StartsWith("Level [", StringComparison.Ordinal) == true) loaded.Set(); };
        first.BeginOutputReadLine();
        first.BeginErrorReadLine();
        Assert.True(loaded.Wait(Timeout), "the first game did not load a level");

        // step: a second game on the same folder is turned away
        var second = DesktopProcess.Run(Timeout, "--data-dir", _dataDir, "--exit-after-seconds", "20");
        output.WriteLine(second.Describe());
        Assert.True(second.ExitCode == Program.ExitDataFolderInUse, second.Describe());
        Assert.Contains(_dataDir, second.StandardError);

        // step: the first game dies without a chance to clean up; the folder is free at once
        first.Kill(entireProcessTree: true);
        first.WaitForExit();
        using var after = DataFolderLock.TryAcquire(_dataDir, out var outcome, out _);
        Assert.Equal(DataFolderLock.Outcome.Held, outcome);
    }

    private static Process StartOnDisplay(string display, params string[] arguments)
    {
        var start = new ProcessStartInfo(DesktopProcess.DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(DesktopProcess.ExecutablePath);
        foreach (var word in arguments)
            start.ArgumentList.Add(word);
        start.Environment["DISPLAY"] = display;
        return Process.Start(start)!;
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
