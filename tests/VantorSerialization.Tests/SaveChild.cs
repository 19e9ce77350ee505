/*
 * Launches the child program through the dotnet host with the data folder as its first argument
 * and the options after it. All three standard streams are redirected, so the caller has to read
 * the output and owns the returned process, including killing and disposing it.
 */
using System.Diagnostics;

namespace VantorSerialization.Tests;

/// <summary>Starts the save-writing program built beside the tests in a process of its own.</summary>
internal static class SaveChild
{
    public static Process Start(string dataFolder, params string[] options)
    {
        var childDll = Path.Combine(AppContext.BaseDirectory, "SaveCrashChild.dll");
        Assert.True(File.Exists(childDll), "missing " + childDll);
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(childDll);
        start.ArgumentList.Add(dataFolder);
        foreach (var option in options)
            start.ArgumentList.Add(option);
        return Process.Start(start) ?? throw new InvalidOperationException("could not start " + childDll);
    }

    /// <summary>
    /// Tries the host named by the environment first, then the current process if it is itself
    /// dotnet, and last the bare name, which leaves the search to the system path.
    /// </summary>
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
