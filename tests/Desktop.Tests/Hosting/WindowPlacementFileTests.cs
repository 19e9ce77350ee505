/*
 * Exercises saving and loading the window placement against real files in a temp folder that
 * Dispose deletes. Load returns null when there is no usable place and reports trouble through a
 * callback, here _lines.Add, so the tests check the result, the messages and what is left on disk
 * together. A missing file is silent, a damaged one is moved aside with a message, and something
 * that is not a plain file stays put.
 */
using Vantor.Desktop.Hosting;

namespace Desktop.Tests.Hosting;

/// <summary>The window's remembered place, in its own file in the data folder.</summary>
public sealed class WindowPlacementFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vantor-window-").FullName;
    /// <summary>
    /// xUnit builds a new instance for each test case, so the messages and the folder start out
    /// empty every time.
    /// </summary>
    private readonly List<string> _lines = [];

    private string FilePath => WindowPlacementFile.PathIn(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(72, 128, 576, 1024, false)]
    [InlineData(-1500, 20, 1280, 720, true)]
    public void A_saved_place_reads_back_as_it_was(int x, int y, int w, int h, bool fullscreen)
    {
        var placement = new WindowPlacement(new ScreenRect(x, y, w, h), fullscreen);

        WindowPlacementFile.Save(FilePath, placement);

        Assert.Equal(placement, WindowPlacementFile.Load(FilePath, _lines.Add));
        Assert.Empty(_lines);
        // The saved file must be the only one left, so a helper file written on the way would fail
        // here.
        Assert.Equal([WindowPlacementFile.FileName], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void No_file_yet_is_no_place_and_no_message()
    {
        Assert.Null(WindowPlacementFile.Load(FilePath, _lines.Add));
        Assert.Empty(_lines);
    }

    /// <summary>
    /// The rows go from text that is no JSON, through missing members, a wrong type and a wrong
    /// root, to well-formed places refused only for their size: a width of 0 or 32767, a height of
    /// 65535.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"x\":10,\"y\":")]
    [InlineData("{\"x\":10,\"y\":10,\"width\":800}")]
    [InlineData("{\"x\":10,\"y\":10,\"width\":\"wide\",\"height\":600,\"fullscreen\":false}")]
    [InlineData("{\"x\":10,\"y\":10,\"width\":0,\"height\":600,\"fullscreen\":false}")]
    [InlineData("[1,2,3]")]
    [InlineData("\u0000\u0001garbage")]
    [InlineData("   ")]
    [InlineData("{\"x\":0,\"y\":0,\"width\":32767,\"height\":600,\"fullscreen\":false}")]
    [InlineData("{\"x\":0,\"y\":0,\"width\":800,\"height\":65535,\"fullscreen\":false}")]
    public void A_damaged_file_gives_one_line_and_the_default_and_is_moved_aside(string content)
    {
        File.WriteAllText(FilePath, content);

        Assert.Null(WindowPlacementFile.Load(FilePath, _lines.Add));

        var line = Assert.Single(_lines);
        Assert.Contains(FilePath, line);
        Assert.Contains("default size", line);
        // Moved aside, so that the next start does not meet it again.
        Assert.False(File.Exists(FilePath));
        Assert.Equal(content, File.ReadAllText(FilePath + ".invalid"));
        // The damaged file is gone from its path, so this second load takes the silent no-file
        // route and the count stays at one.
        Assert.Null(WindowPlacementFile.Load(FilePath, _lines.Add));
        Assert.Single(_lines);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("folder")]
    public void Something_that_is_not_a_plain_file_is_left_as_it_is_with_one_line(string kind)
    {
        // Opening a pipe for reading normally blocks until a writer appears, so a Load that simply
        // opened it would hang instead of failing.
        if (kind == "pipe" && !MakePipe(FilePath))
            return; // no pipes on this machine
        if (kind == "folder")
            Directory.CreateDirectory(FilePath);

        Assert.Null(WindowPlacementFile.Load(FilePath, _lines.Add));
        WindowPlacementFile.TrySave(FilePath, new WindowPlacement(new ScreenRect(0, 0, 800, 600), false), _lines.Add);

        // One line comes from Load and one from TrySave, which must not replace the pipe or folder
        // either.
        Assert.Equal(2, _lines.Count);
        Assert.Contains("left as it is", _lines[0]);
        Assert.Contains(FilePath, _lines[1]);
        Assert.Equal([FilePath], Directory.GetFileSystemEntries(_folder));
    }

    private static bool MakePipe(string path)
    {
        if (!OperatingSystem.IsLinux())
            return false;
        using var process = System.Diagnostics.Process.Start("mkfifo", [path]);
        process.WaitForExit();
        return process.ExitCode == 0;
    }

    [Fact]
    public void A_folder_that_refuses_the_file_gives_one_line_and_no_crash()
    {
        // A plain file stands where the parent folder should be, so the save fails whatever rights
        // the test runs with, which permission bits would not ensure.
        var blocked = Path.Combine(_folder, "blocked");
        File.WriteAllText(blocked, "a file where a folder should be");

        WindowPlacementFile.TrySave(WindowPlacementFile.PathIn(blocked), new WindowPlacement(new ScreenRect(0, 0, 800, 600), false), _lines.Add);

        Assert.Single(_lines);
    }
}
