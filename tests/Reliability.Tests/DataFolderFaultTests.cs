using Engine;
using Vantor;
using VantorSerialization;

namespace Reliability.Tests;

/// <summary>
/// Saves that cannot reach the disk: a full disk and a data folder that has become a file (which
/// stops writes even for root, unlike permissions). The failing saves of a file give one clear
/// line for the run and one more when saving works again, the game keeps running, the progress in memory stays right, and the next good save catches up.
/// </summary>
public sealed class DataFolderFaultTests
{
    private const float Step = 1f / 60f;

    public enum Fault
    {
        DiskFull,
        FolderIsAFile,
    }

    [Theory]
    [InlineData(Fault.DiskFull)]
    [InlineData(Fault.FolderIsAFile)]
    public void Failed_saves_give_one_line_for_the_run_and_the_game_and_its_progress_go_on(Fault fault)
    {
        if (fault == Fault.DiskFull && !File.Exists("/dev/full"))
            return; // no full device to write to on this machine
        var dataDir = Path.Combine(Path.GetTempPath(), "vantor-faults-" + Guid.NewGuid().ToString("N"));
        var log = new CaptureLogSink();
        Log.AddSink(log);
        var input = new ScriptedInput();
        var host = GameHost.Start(GameHostOptions.Headless(dataDir, input) with { DevTools = true });
        try
        {
            Assert.True(host.RunUntil(() => host.LevelsLoaded >= 1, 600));
            var saves = host.Find<GameSaveManager>()!;
            var saveFile = dataDir + "/SaveData.json";

            // step: one good save, so there is a file to keep
            saves.AddCurrency(CurrencyType.Soft, 100);
            Assert.True(File.Exists(saveFile));

            // step: the disk fails
            Break(fault, dataDir);

            // step: three level skips and a coin award while nothing can be written
            for (var i = 0; i < 3; i++)
            {
                input.TapKey(KeyCode.S);
                var target = host.LevelsLoaded + 1;
                Assert.True(host.RunUntil(() => host.LevelsLoaded >= target, 600), "the game stopped loading levels");
            }
            Assert.Equal(200, saves.AddCurrency(CurrencyType.Soft, 100));
            host.RunUntil(() => false, 60);

            // Four failed saves of the progress, one line.
            Assert.StartsWith("The save file in " + saveFile + " could not be written: ", Assert.Single(log.Errors));
            Assert.Equal(3, saves.GameSaveData.overallLevel);
            Assert.Equal(200, saves.GetCurrency(CurrencyType.Soft));

            // step: the disk comes back; the next save writes the whole record
            Repair(fault, dataDir);
            input.TapKey(KeyCode.S);
            host.RunUntil(() => false, 60);
            var onDisk = SerializationManager.LoadGameData();
            Assert.Equal(4, onDisk.overallLevel);
            Assert.Equal(200, Assert.Single(onDisk.Currencies).Amount);
            Assert.Single(log.Errors);
            Assert.Contains(log.Messages(LogLevel.Info), line => line.StartsWith("The save file in " + saveFile + " is written again", StringComparison.Ordinal));
        }
        finally
        {
            host.Dispose();
            Log.RemoveSink(log);
            Repair(fault, dataDir);
            Directory.Delete(dataDir, true);
        }
    }

    private static void Break(Fault fault, string dataDir)
    {
        if (fault == Fault.DiskFull)
        {
            // Every byte written to a temporary file goes to a device that is always full.
            AtomicFile.OpenTemporary = _ => new FileStream("/dev/full", FileMode.Open, FileAccess.Write);
            return;
        }
        Directory.Move(dataDir, dataDir + ".away");
        File.WriteAllText(dataDir, "not a folder");
    }

    private static void Repair(Fault fault, string dataDir)
    {
        if (fault == Fault.DiskFull)
        {
            AtomicFile.OpenTemporary = AtomicFile.DefaultOpenTemporary;
            return;
        }
        if (!Directory.Exists(dataDir + ".away"))
            return;
        File.Delete(dataDir);
        Directory.Move(dataDir + ".away", dataDir);
    }
}
