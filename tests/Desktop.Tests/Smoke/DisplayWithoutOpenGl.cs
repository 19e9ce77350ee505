using System.Diagnostics;

namespace Desktop.Tests.Smoke;

/// <summary>
/// A virtual X server started with its OpenGL extension switched off: a display a window can
/// connect to but cannot draw on with OpenGL.
/// </summary>
internal sealed class DisplayWithoutOpenGl : IDisposable
{
    private readonly Process _server;

    private DisplayWithoutOpenGl(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    public string Display { get; }

    /// <summary>Starts the server, or returns null when Xvfb is not installed.</summary>
    public static DisplayWithoutOpenGl? Start()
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
        foreach (var word in new[] { "-displayfd", "1", "-nolisten", "tcp", "-extension", "GLX", "-screen", "0", "640x480x24" })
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
        return new DisplayWithoutOpenGl(server, ":" + number);
    }

    public void Dispose()
    {
        if (!_server.HasExited)
            _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}
