using System.Diagnostics;
using System.Globalization;
using Vantor.Desktop.Hosting;

namespace Desktop.Tests.Smoke;

/// <summary>The X input and window tool, as a player's mouse and as a ruler for where the window lies.</summary>
internal sealed class Xdotool(string path, string display)
{
    // One call of the tool takes milliseconds; a loaded machine may still take seconds to start it.
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(30);

    public static string? Find() => DesktopProcess.FindOnPath("xdotool");

    /// <summary>The game window's drawing area on the screen, once the window shows; null when it did not in time.</summary>
    public ScreenRect? WindowPlace(string title, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            var (code, id) = Run(TimeSpan.FromSeconds(5), "search", "--onlyvisible", "--name", "^" + title + "$");
            if (code == 0 && id.Split('\n', StringSplitOptions.RemoveEmptyEntries) is [var first, ..])
            {
                var (_, shell) = Run(Bound, "getwindowgeometry", "--shell", first.Trim());
                var values = shell.Split('\n', StringSplitOptions.RemoveEmptyEntries)
                    .Select(l => l.Split('=', 2)).Where(p => p.Length == 2)
                    .ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
                return new ScreenRect(values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
            }
            Thread.Sleep(200);
        }
        return null;
    }

    /// <summary>The id of the shown window with that title, or null.</summary>
    public ulong? WindowId(string title)
    {
        var (code, id) = Run(Bound, "search", "--onlyvisible", "--name", "^" + title + "$");
        return code == 0 && id.Split('\n', StringSplitOptions.RemoveEmptyEntries) is [var first, ..]
            ? ulong.Parse(first.Trim(), CultureInfo.InvariantCulture)
            : null;
    }

    /// <summary>Taps keys one after another, each pressed and released at once (xdotool key names, such as Return or alt+F4).</summary>
    public void Keys(params string[] keys) => Must(Run(Bound, ["key", "--delay", "0", .. keys]), "key " + string.Join(' ', keys));

    /// <summary>Moves the pointer there and presses and releases at once, with no pause between: one instant click.</summary>
    public void InstantClick(int x, int y) =>
        Must(Run(Bound, "mousemove", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "mousedown", "1", "mouseup", "1"), $"click at {x},{y}");

    // A key or click that did not reach the window would fail the test later under another name.
    private static void Must((int Code, string Output) result, string what) =>
        Assert.True(result.Code == 0, $"xdotool {what} failed (exit code {result.Code})");

    private (int Code, string Output) Run(TimeSpan timeout, params string[] arguments)
    {
        var start = new ProcessStartInfo(path) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var word in arguments)
            start.ArgumentList.Add(word);
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill();
            return (-1, "");
        }
        return (process.ExitCode, output.Result);
    }
}
