using Engine;
using SaveCrashChild;
using VantorSerialization;

// Usage: SaveCrashChild <data folder> [--from LEVEL --saves N] [--background] [--in-progress --from STEP]
// Without --saves: prints "start N" with the level found on disk, then the level number after
// each save returns, until it is killed. With --saves: writes N records from LEVEL on without
// reading first, prints "done" and ends (with --background, the writes still waiting are left
// to the process's exit). With --in-progress: writes (or, every tenth step, removes) the level in
// progress from STEP on, printing each step once it returns, until it is killed. Every warning and
// error of the log goes to standard error.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: SaveCrashChild <data folder> [--from LEVEL --saves N] [--background]");
    return 2;
}

Application.persistentDataPath = args[0];
Log.AddSink(new ProblemsToStandardError());
var background = args.Contains("--background");
SerializationManager.WriteInBackground = background;

if (Option("--saves") is { } saves)
{
    var from = Option("--from") ?? 1;
    for (var level = from; level < from + saves; level++)
        SerializationManager.SaveGameData(GrowingRecord.For(level));
    Console.WriteLine("done");
    return 0;
}

// Stop when the test that started us goes away, so no child outlives a crashed test run.
var watchParent = new Thread(() =>
{
    while (Console.In.Read() >= 0)
    {
    }
    Environment.Exit(0);
})
{ IsBackground = true };
watchParent.Start();

if (args.Contains("--in-progress"))
{
    Console.WriteLine("start");
    for (var step = Option("--from") ?? 1; step < int.MaxValue; step++)
    {
        if (GrowingLevelInProgress.IsRemoval(step))
            SerializationManager.RemoveLevelInProgress();
        else
            SerializationManager.SaveLevelInProgress(GrowingLevelInProgress.For(step));
        Console.WriteLine(step);
    }
    return 0;
}

var found = SerializationManager.LoadGameData();
Console.WriteLine("start " + found.overallLevel);
for (var level = found.overallLevel + 1; level < int.MaxValue; level++)
{
    SerializationManager.SaveGameData(GrowingRecord.For(level));
    Console.WriteLine(level);
}
return 0;

int? Option(string name)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1]) : null;
}

internal sealed class ProblemsToStandardError : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level != LogLevel.Info)
            Console.Error.WriteLine($"[{level}] {message}");
    }
}
