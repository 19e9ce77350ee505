using System.Diagnostics;
using System.Text;

namespace Desktop.Tests.Smoke;

/// <summary>
/// Runs the built game executable in its own process under a virtual X server. The test project
/// references the desktop project, so Desktop.dll and its runtime files sit beside the tests.
/// </summary>
internal static class DesktopProcess
{
    public const string ScreenArguments = "-screen 0 1280x800x24";

    public static string ExecutablePath => Path.Combine(AppContext.BaseDirectory, "Desktop.dll");

    /// <summary>The virtual-display runner on the search path, or null when it is not installed.</summary>
    public static string? FindXvfbRun() => FindOnPath("xvfb-run");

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

    /// <summary>Starts the game with the given options and waits for it; kills it when it overruns.</summary>
    public static RunResult Run(string xvfbRun, TimeSpan timeout, params string[] gameArguments) =>
        RunUnderXvfb(xvfbRun, ExecutablePath, timeout, gameArguments);

    /// <summary>Runs a .NET program built beside the tests in a virtual display of its own.</summary>
    public static RunResult RunUnderXvfb(string xvfbRun, string programPath, TimeSpan timeout, params string[] arguments)
    {
        var start = new ProcessStartInfo(xvfbRun);
        foreach (var word in new[] { "-a", "-s", ScreenArguments, DotnetHost(), programPath })
            start.ArgumentList.Add(word);
        foreach (var word in arguments)
            start.ArgumentList.Add(word);
        return Run(start, timeout);
    }

    /// <summary>Runs the game on an X display that is already there.</summary>
    public static RunResult RunOnDisplay(string display, TimeSpan timeout, params string[] gameArguments)
    {
        var start = new ProcessStartInfo(DotnetHost());
        start.ArgumentList.Add(ExecutablePath);
        foreach (var word in gameArguments)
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
