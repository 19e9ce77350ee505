using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Desktop.Tests.Smoke;

/// <summary>The game running in its own process on a virtual display, its output collected, until it is signalled to stop.</summary>
internal sealed partial class RunningGame : IDisposable
{
    public const int SigInt = 2;
    public const int SigTerm = 15;

    private readonly Process _process;
    private readonly StringBuilder _stdout = new();
    private readonly StringBuilder _stderr = new();

    private RunningGame(Process process) => _process = process;

    public static RunningGame Start(string display, params string[] gameArguments)
    {
        var start = new ProcessStartInfo(DesktopProcess.DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(DesktopProcess.ExecutablePath);
        foreach (var word in gameArguments)
            start.ArgumentList.Add(word);
        start.Environment["DISPLAY"] = display;
        var game = new RunningGame(new Process { StartInfo = start });
        game._process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (game._stdout) game._stdout.AppendLine(e.Data); };
        game._process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (game._stderr) game._stderr.AppendLine(e.Data); };
        game._process.Start();
        game._process.BeginOutputReadLine();
        game._process.BeginErrorReadLine();
        return game;
    }

    public string Output
    {
        get
        {
            lock (_stdout)
                return _stdout.ToString();
        }
    }

    /// <summary>Waits, polling, until a condition holds; false when the time ran out or the game ended first.</summary>
    public bool WaitFor(Func<bool> condition, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            if (condition())
                return true;
            if (_process.HasExited)
                return condition();
            Thread.Sleep(100);
        }
        return condition();
    }

    /// <summary>Sends a signal and waits for the exit; -1 when the game did not end in time (it is then killed).</summary>
    public RunResult Stop(int signal, TimeSpan timeout)
    {
        kill(_process.Id, signal);
        return WaitForExit(timeout);
    }

    /// <summary>Waits for the game to end by itself; -1 when it did not in time (it is then killed).</summary>
    public RunResult WaitForExit(TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
            return Result(-1, clock.Elapsed);
        }
        _process.WaitForExit();
        return Result(_process.ExitCode, clock.Elapsed);
    }

    public string Describe() => Result(_process.HasExited ? _process.ExitCode : -1, TimeSpan.Zero).Describe();

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
    }

    /// <summary>True when this process ignores a signal, so that a child started from it would too.</summary>
    public static bool SignalIgnoredHere(int signal)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("SigIgn:", StringComparison.Ordinal))
                return (Convert.ToUInt64(line[7..].Trim(), 16) & (1UL << (signal - 1))) != 0;
        }
        return false;
    }

    private RunResult Result(int exitCode, TimeSpan elapsed)
    {
        string stdout, stderr;
        lock (_stdout)
            stdout = _stdout.ToString();
        lock (_stderr)
            stderr = _stderr.ToString();
        return new RunResult(exitCode, stdout, stderr, elapsed);
    }

    [LibraryImport("libc.so.6", SetLastError = true)]
    private static partial int kill(int pid, int signal);
}
