using Engine;
using SaveCrashChild;
using VantorSerialization;

// Usage: SaveCrashChild <data folder>
// Prints "start N" with the level found on disk, then the level number after each save returns.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: SaveCrashChild <data folder>");
    return 2;
}

Application.persistentDataPath = args[0];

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

var found = SerializationManager.LoadGameData();
Console.WriteLine("start " + found.overallLevel);
for (var level = found.overallLevel + 1; level < int.MaxValue; level++)
{
    SerializationManager.SaveGameData(GrowingRecord.For(level));
    Console.WriteLine(level);
}
return 0;
