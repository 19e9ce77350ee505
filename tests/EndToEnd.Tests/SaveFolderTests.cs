/*
 * Checks that progress reaches SaveData.json and survives trouble there. Two tests let the bot
 * finish two levels and compare the saved or in-memory progress; the third drives a host directly,
 * so that it can dispose it and read the file straight afterwards.
 */
using Engine;
using Vantor;
using VantorSerialization;

namespace EndToEnd.Tests;

/// <summary>Whole games against the progress file: saves written off the frame, and a folder where the file should be.</summary>
public sealed class SaveFolderTests
{
    [Fact]
    public void With_saves_on_the_writer_thread_every_finished_level_is_read_back()
    {
        using var game = GameSession.Start(autoplay: true, backgroundSaves: true);

        // step: the bot finishes two levels; the third loads
        Assert.True(game.RunUntil(() => game.Host.LevelsCompleted >= 2 && game.Host.LevelsLoaded >= 3, 120f),
            game.Host.Bot!.LastProblem ?? "the bot did not finish two levels");

        // step: a load reads what was saved, even with the writer thread between
        var saved = SerializationManager.LoadGameData();
        Assert.Equal(2, saved.overallLevel);
        // Two finished levels give 200 coins, 100 a level, and Single also requires that the
        // currency has one entry, not one for each save.
        Assert.Equal(200, Assert.Single(saved.Currencies).Amount);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_last_change_before_closing_is_on_disk_once_the_host_is_gone()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "vantor-e2e-" + Guid.NewGuid().ToString("N"));
        try
        {
            var host = GameHost.Start(GameHostOptions.Headless(dataDir, new ScriptedInput()) with { BackgroundSaves = true });
            Assert.True(host.RunUntil(() => host.LevelsLoaded >= 1, 600));
            var saves = host.Find<GameSaveManager>()!;
            // Twenty additions of 10 make the 200 expected below. No frame runs between these
            // changes and Dispose, so closing has to write out whatever is still waiting.
            for (var i = 0; i < 20; i++)
                saves.AddCurrency(CurrencyType.Soft, 10);
            saves.IncreaseLevel();
            host.Dispose();

            // The whole text is compared, so renaming, reordering or adding a saved field breaks
            // this test.
            Assert.Equal(
                """{"tutorialLevel":1,"startingLevel":-2,"overallLevel":1,"Currencies":[{"CurrencyType":0,"Amount":200}]}""",
                File.ReadAllText(Path.Combine(dataDir, "SaveData.json")));
        }
        finally
        {
            Directory.Delete(dataDir, true);
        }
    }

    [Fact]
    public void A_folder_in_place_of_the_progress_file_gives_one_error_and_the_game_plays_on_in_memory()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "vantor-e2e-" + Guid.NewGuid().ToString("N"));
        var inPlace = Path.Combine(dataDir, "SaveData.json");
        // Creates the data folder too, and puts a directory exactly where the game expects its
        // file.
        Directory.CreateDirectory(inPlace);
        File.WriteAllText(Path.Combine(inPlace, "notes.txt"), "mine");

        using var game = GameSession.Start(autoplay: true, dataDir: dataDir);
        Assert.True(game.RunUntil(() => game.Host.LevelsCompleted >= 2 && game.Host.LevelsLoaded >= 3, 120f),
            game.Host.Bot!.LastProblem ?? "the bot did not finish two levels");

        var saves = game.Host.Find<GameSaveManager>()!;
        // Read from the running manager, since nothing can be stored at that path.
        Assert.Equal(2, saves.GameSaveData.overallLevel);
        Assert.Equal(200, saves.GetCurrency(CurrencyType.Soft));
        // Single matters here: progress changes over two levels, yet the problem is reported once.
        Assert.StartsWith("The save file in " + inPlace + " was invalid! It is a folder", Assert.Single(game.Log.Errors));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(inPlace, "notes.txt")));
        // The player's folder keeps its one note and gains no file from the game.
        Assert.Single(Directory.GetFileSystemEntries(inPlace));
    }
}
