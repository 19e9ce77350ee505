using System.Diagnostics;
using System.Text;

namespace Desktop.Tests.Smoke;

/// <summary>
/// Runs the built game executable in its own process under a virtual X server. The test project
/// references the desktop project, so Desktop.dll and its runtime files sit beside the tests.
/// </summary>
internal static class DesktopProcess
{
    public static string ExecutablePath => Path.Combine(AppContext.BaseDirectory, "Desktop.dll");

    /// <summary>Fails the test when the game was not built beside it.</summary>
    public static void AssertBuilt() =>
        Assert.True(File.Exists(ExecutablePath), $"the game was not built beside the tests: {ExecutablePath}");

    /// <summary>The virtual X server on the search path, or null when it is not installed.</summary>
    public static string? FindXvfb() => FindOnPath("Xvfb");

    /// <summary>A program on the search path, or null when it is not installed.</summary>
    public static string? FindOnPath(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }

    /// <summary>Starts the game in a 1280x800 virtual display of its own and waits for it; kills it when it overruns.</summary>
    public static RunResult Run(TimeSpan timeout, params string[] gameArguments) =>
        RunInOwnDisplay(ExecutablePath, timeout, gameArguments);

    /// <summary>Runs a .NET program built beside the tests in a 1280x800 virtual display of its own.</summary>
    public static RunResult RunInOwnDisplay(string programPath, TimeSpan timeout, params string[] arguments)
    {
        // The server picks a free display number itself, so games started side by side never meet.
        using var display = VirtualDisplay.Start(1280, 800) ?? throw new InvalidOperationException(WindowFactAttribute.MissingReason);
        return RunOnDisplay(display.Display, programPath, timeout, arguments);
    }

    /// <summary>Runs the game on an X display that is already there.</summary>
    public static RunResult RunOnDisplay(string display, TimeSpan timeout, params string[] gameArguments) =>
        RunOnDisplay(display, ExecutablePath, timeout, gameArguments);

    private static RunResult RunOnDisplay(string display, string programPath, TimeSpan timeout, string[] arguments)
    {
        var start = new ProcessStartInfo(DotnetHost());
        start.ArgumentList.Add(programPath);
        foreach (var word in arguments)
            start.ArgumentList.Add(word);
        start.Environment["DISPLAY"] = display;
        return Run(start, timeout);
    }

    private static RunResult Run(ProcessStartInfo start, TimeSpan timeout)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        start.WorkingDirectory = AppContext.BaseDirectory;

        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (stdout) stdout.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (stderr) stderr.AppendLine(e.Data); };
        var clock = Stopwatch.StartNew();
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return new RunResult(-1, stdout.ToString(), stderr + $"\n(killed after {timeout.TotalSeconds} s)", clock.Elapsed);
        }
        process.WaitForExit();
        return new RunResult(process.ExitCode, stdout.ToString(), stderr.ToString(), clock.Elapsed);
    }

    // The same dotnet that runs the tests runs the game, whatever is first on the search path.
    internal static string DotnetHost()
    {
        var own = Environment.ProcessPath;
        return own is not null && Path.GetFileNameWithoutExtension(own) == "dotnet" ? own : "dotnet";
    }
}
