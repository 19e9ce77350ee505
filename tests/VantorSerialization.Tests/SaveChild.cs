using System.Diagnostics;

namespace VantorSerialization.Tests;

/// <summary>Starts the save-writing program built beside the tests in a process of its own.</summary>
internal static class SaveChild
{
    public static Process Start(string dataFolder, params string[] options) =>
        ChildProcess.Start("SaveCrashChild.dll", null, [dataFolder, .. options]);

    /// <summary>The same, its error lines gathered into <paramref name="errors"/>.</summary>
    public static Process Start(string dataFolder, IList<string> errors, params string[] options) =>
        ChildProcess.Start("SaveCrashChild.dll", errors, [dataFolder, .. options]);
}
