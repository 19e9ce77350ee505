/*
 * Runs SerializationManager's saves and loads against a temporary folder that has first been made
 * awkward, then checks the files, the directory entries and the log lines. The log counts matter
 * as much as the content, because they show that a lasting problem is not reported again on each
 * save. ReadOnlyFolder changes real permissions, so a test freezes a folder only after filling it,
 * and Dispose thaws it before deleting it. Where the machine cannot freeze a folder, the test
 * returns early and passes without checking anything.
 */
using System.Diagnostics;
using Engine;

namespace VantorSerialization.Tests;

/// <summary>
/// Save files in folders that do not behave like a plain folder of plain files: a folder that
/// takes no new files, a progress file that is a link, a folder in the progress file's place.
/// </summary>
public sealed class OddFolderTests : IDisposable
{
    private const string Level5 = """{"tutorialLevel":3,"startingLevel":2,"overallLevel":5,"Currencies":[]}""";

    private readonly TemporaryDataFolder _folder = new();
    /// <summary>
    /// Folders frozen by this test, which Dispose must make writable again.
    /// </summary>
    private readonly List<string> _frozen = [];

    public void Dispose()
    {
        // A frozen folder refuses to give up its entries, so deleting it before the thaw would
        // fail.
        foreach (var path in _frozen)
            ReadOnlyFolder.Thaw(path);
        _folder.Dispose();
    }

    [Fact]
    public void A_folder_that_takes_no_new_files_gets_its_saves_written_in_place_with_one_warning_for_the_run()
    {
        // Both files must exist before the freeze: afterwards their content can still change, but
        // no entry can be added beside them.
        File.WriteAllText(_folder.SaveFile, Level5);
        File.WriteAllText(_folder.SettingsFile, """{"SoundEnabled":true,"MusicEnabled":true,"VibrationsEnabled":false}""");
        if (!Freeze(_folder.Path))
            return; // this machine cannot make a folder read-only for the test's user

        // The order matters: level 6 with a currency gives longer text than level 7 without one,
        // so an overwrite that did not cut the file would leave a tail.
        var longer = new GameSaveData { overallLevel = 6 };
        longer.Currencies.Add(new CurrencyData(CurrencyType.Soft, 600));
        SerializationManager.SaveGameData(longer);
        SerializationManager.SaveGameData(new GameSaveData { overallLevel = 7 });
        SerializationManager.SaveSettingsData(new SettingsSaveData { SoundEnabled = false });

        // The shorter record replaced the longer one whole: no tail of the old content is left.
        Assert.Equal("""{"tutorialLevel":0,"startingLevel":0,"overallLevel":7,"Currencies":[]}""", File.ReadAllText(_folder.SaveFile));
        Assert.False(SerializationManager.LoadSettingsData().SoundEnabled);
        Assert.Empty(_folder.LogLines.Errors);
        // Three saves to two different files share this one warning, so it is counted per folder
        // or run and not per file.
        var warning = Assert.Single(_folder.LogLines.Messages(LogLevel.Warning));
        Assert.Contains(_folder.Path, warning);
        // Just the two files made at the start: no temporary file was left behind.
        Assert.Equal(2, Directory.GetFileSystemEntries(_folder.Path).Length);
    }

    [Fact]
    public void A_read_only_folder_without_the_file_gives_one_error_per_save_and_no_file()
    {
        if (!Freeze(_folder.Path))
            return;

        // With no existing file to write into, the in-place way is closed too, so the save has to
        // fail with an error.
        SerializationManager.SaveGameData(new GameSaveData { overallLevel = 1 });

        Assert.StartsWith("The save file in " + _folder.SaveFile + " could not be written", Assert.Single(_folder.LogLines.Errors));
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_linked_progress_file_has_the_file_it_points_to_replaced_and_the_link_stays(bool relativeLink)
    {
        var elsewhere = Directory.CreateDirectory(_folder.File("elsewhere")).FullName;
        var target = Path.Combine(elsewhere, "progress.json");
        File.WriteAllText(target, Level5);
        // A relative target counts from the folder that holds the link, not from the process's
        // current directory.
        File.CreateSymbolicLink(_folder.SaveFile, relativeLink ? "elsewhere/progress.json" : target);

        Assert.Equal(5, SerializationManager.LoadGameData().overallLevel);
        SerializationManager.SaveGameData(new GameSaveData { overallLevel = 6 });

        // LinkTarget is null for a plain file, so a rename over the link itself would be caught
        // here.
        Assert.NotNull(new FileInfo(_folder.SaveFile).LinkTarget);
        Assert.Equal(6, SerializationManager.LoadGameData().overallLevel);
        Assert.Contains("\"overallLevel\":6", File.ReadAllText(target));
        // The target's folder holds nothing else, so no temporary file stayed there.
        Assert.Equal([target], Directory.GetFiles(elsewhere));
        Assert.Empty(_folder.LogLines.Lines);
    }

    [Fact]
    public void A_link_to_a_file_not_yet_made_makes_that_file()
    {
        var target = _folder.File("progress.json");
        // The link dangles at this point, since nothing has created its target.
        File.CreateSymbolicLink(_folder.SaveFile, target);

        SerializationManager.SaveGameData(new GameSaveData { overallLevel = 2 });

        Assert.NotNull(new FileInfo(_folder.SaveFile).LinkTarget);
        Assert.Contains("\"overallLevel\":2", File.ReadAllText(target));
    }

    [Fact]
    public void A_folder_in_place_of_the_progress_file_gives_one_error_is_kept_and_the_run_plays_on_in_memory()
    {
        Directory.CreateDirectory(_folder.SaveFile);
        File.WriteAllText(Path.Combine(_folder.SaveFile, "inside.txt"), "kept");

        var loaded = SerializationManager.LoadGameData();
        loaded.overallLevel = 4;
        SerializationManager.SaveGameData(loaded);
        // A second save shows that the single line below covers the load and both saves together.
        SerializationManager.SaveGameData(loaded);

        Assert.Equal(0, loaded.tutorialLevel);
        var line = Assert.Single(_folder.LogLines.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("The save file in " + _folder.SaveFile + " was invalid! It is a folder", line.Message);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(_folder.SaveFile, "inside.txt")));
        Assert.Equal(["SaveData.json"], Directory.GetFileSystemEntries(_folder.Path).Select(Path.GetFileName));
    }

    private bool Freeze(string path)
    {
        if (!ReadOnlyFolder.Freeze(path))
            return false;
        _frozen.Add(path);
        return true;
    }
}

/// <summary>Makes a folder refuse new entries for the test's user: by its mode, or for root by the immutable flag.</summary>
internal static class ReadOnlyFolder
{
    /// <summary>
    /// Returns true only when the folder is expected to refuse new entries. Root is not held back
    /// by mode bits, hence the other way, and a probe then confirms that the flag really has an
    /// effect on this file system.
    /// </summary>
    public static bool Freeze(string path)
    {
        if (OperatingSystem.IsWindows())
            return false;
        if (Environment.UserName != "root")
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            return true;
        }
        return Run("chattr", "+i", path) && !CanCreateIn(path);
    }

    /// <summary>
    /// Must choose the same branch as Freeze, since restoring the mode would not clear the
    /// immutable flag.
    /// </summary>
    public static void Thaw(string path)
    {
        if (OperatingSystem.IsWindows())
            return;
        if (Environment.UserName == "root")
            Run("chattr", "-i", path);
        else
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static bool CanCreateIn(string path)
    {
        var probe = Path.Combine(path, "probe");
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// False covers both a program that cannot be started and one that ends with a non-zero code,
    /// so callers can skip their test in either case.
    /// </summary>
    internal static bool Run(string program, params string[] arguments)
    {
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
            foreach (var argument in arguments)
                start.ArgumentList.Add(argument);
            using var process = Process.Start(start)!;
            // Reading to the end before waiting keeps the program from blocking on a full error
            // pipe.
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
