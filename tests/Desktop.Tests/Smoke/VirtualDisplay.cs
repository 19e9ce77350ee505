using System.Diagnostics;
using System.Globalization;

namespace Desktop.Tests.Smoke;

/// <summary>A virtual X server of a given screen size, for running the game's window and driving it from outside.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    private VirtualDisplay(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    public string Display { get; }

    /// <summary>Starts the server, or returns null when Xvfb is not installed.</summary>
    public static VirtualDisplay? Start(int width, int height, bool openGl = true)
    {
        if (DesktopProcess.FindOnPath("Xvfb") is not { } xvfb)
            return null;
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -displayfd: the server picks a free display number and writes it to our pipe once it listens.
        var words = new List<string> { "-displayfd", "1", "-nolisten", "tcp" };
        if (!openGl)
            words.AddRange(["-extension", "GLX"]);
        words.AddRange(["-screen", "0", string.Create(CultureInfo.InvariantCulture, $"{width}x{height}x24")]);
        foreach (var word in words)
            start.ArgumentList.Add(word);
        var server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLine();
        if (!int.TryParse(line, out var number))
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException($"Xvfb did not report its display number (it printed \"{line}\")");
        }
        return new VirtualDisplay(server, ":" + number);
    }

    public void Dispose()
    {
        if (!_server.HasExited)
            _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}
