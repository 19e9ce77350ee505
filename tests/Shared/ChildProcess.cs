using System.Diagnostics;

namespace Vantor.Testing;

/// <summary>
/// A program built beside the tests, run in a process of its own (the kill tests start one and
/// kill it mid-write): standard input kept open so the child ends with the test run, its error
/// lines gathered as they come so it never blocks on them, its output read line by line.
/// </summary>
public static class ChildProcess
{
    public static Process Start(string dllName, IList<string>? errors, params string[] arguments)
    {
        var childDll = Path.Combine(AppContext.BaseDirectory, dllName);
        if (!File.Exists(childDll))
            throw new FileNotFoundException("missing " + childDll, childDll);
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(childDll);
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        var child = Process.Start(start) ?? throw new InvalidOperationException("could not start " + childDll);
        if (errors is not null)
        {
            child.ErrorDataReceived += (_, e) =>
            {
                if (string.IsNullOrEmpty(e.Data))
                    return;
                lock (errors)
                    errors.Add(e.Data);
            };
            child.BeginErrorReadLine();
        }
        return child;
    }

    /// <summary>The child's next line; a child that ended instead is a failure that names its exit code.</summary>
    public static async Task<string> ReadLine(Process child, TimeSpan timeout)
    {
        var line = await child.StandardOutput.ReadLineAsync().WaitAsync(timeout);
        return line ?? throw new InvalidOperationException("the child process ended early with code " + (child.HasExited ? child.ExitCode : -1));
    }

    private static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk))
            return fromSdk;
        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet")
            return self;
        return "dotnet";
    }
}
