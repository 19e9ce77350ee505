/*
 * Checks how the quality step is stored in a file and read back when a window opens. Each test
 * gets its own temporary folder and collects the lines reported through the callback, so silence
 * can be asserted as well as the returned step. The tests save or write a file by hand, then ask
 * for the start level, and cover a matching size, another size, no file, bad content and a failed
 * write.
 */
using Vantor.Desktop.Rendering.Quality;

namespace Desktop.Tests.Rendering;

/// <summary>The quality step the last run settled on, taken up again by a run in a window of the same size.</summary>
public sealed class SceneQualityFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vantor-quality-").FullName;
    private readonly List<string> _lines = [];

    private string FilePath => SceneQualityFile.PathIn(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// With unequal sizes the saved step is dropped and the opening size decides: 3 saved at
    /// 2560x1440 gives 0 at 1280x800, while 0 saved at 1280x800 gives 1 at 2560x1440. One pixel of
    /// height is enough to differ.
    /// </summary>
    [Theory]
    [InlineData(2560, 1440, 2560, 1440, 1, 1)]
    [InlineData(2560, 1440, 2560, 1440, 5, 5)]
    [InlineData(2560, 1440, 1280, 800, 3, 0)]
    [InlineData(1280, 800, 1280, 801, 2, 0)]
    [InlineData(1280, 800, 2560, 1440, 0, 1)]
    [InlineData(1280, 800, 1920, 1080, 4, 1)]
    public void The_settled_step_is_taken_up_again_only_at_the_same_size(int savedW, int savedH, int openW, int openH, int saved, int expected)
    {
        SceneQualityFile.TrySave(FilePath, savedW, savedH, saved, _lines.Add);

        Assert.Equal(expected, SceneQualityFile.StartLevel(FilePath, openW, openH, _lines.Add));
        Assert.Empty(_lines);
        // Saving must leave nothing beside the file itself, such as a temporary copy.
        Assert.Equal([SceneQualityFile.FileName], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    /// <summary>
    /// The switch falls between 1600x900 (1,440,000 pixels) and 1920x1080 (2,073,600).
    /// </summary>
    [Theory]
    [InlineData(1280, 800, RenderQuality.Finest)]
    [InlineData(1600, 900, RenderQuality.Finest)]
    [InlineData(720, 1280, RenderQuality.Finest)]
    [InlineData(1920, 1080, RenderQuality.Unsmoothed)]
    [InlineData(2560, 1080, RenderQuality.Unsmoothed)]
    [InlineData(2560, 1440, RenderQuality.Unsmoothed)]
    public void No_file_yet_starts_large_windows_without_multisampling_and_says_nothing(int width, int height, int expected)
    {
        Assert.Equal(expected, SceneQualityFile.StartLevel(FilePath, width, height, _lines.Add));
        Assert.Empty(_lines);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"width\":1280,\"height\":")]
    [InlineData("{\"width\":1280,\"height\":800}")]
    [InlineData("{\"width\":1280,\"height\":800,\"level\":\"low\"}")]
    [InlineData("{\"width\":1280,\"height\":800,\"level\":99}")]
    [InlineData("{\"width\":1280,\"height\":800,\"level\":-1}")]
    public void A_file_that_cannot_be_read_starts_at_the_finest_step_with_one_line(string content)
    {
        File.WriteAllText(FilePath, content);

        Assert.Equal(RenderQuality.Finest, SceneQualityFile.StartLevel(FilePath, 1280, 800, _lines.Add));
        // A missing file gives the same step at this size, so only the reported line tells the two
        // cases apart.
        Assert.Single(_lines);
        Assert.Contains(FilePath, _lines[0]);
    }

    [Fact]
    public void A_folder_that_refuses_the_file_gives_one_line_and_no_fault()
    {
        // A file stands where the folder should be.
        File.WriteAllText(Path.Combine(_folder, "taken"), "");
        // The parent of this path is a regular file, so the write fails whatever rights the user
        // has.
        var blocked = Path.Combine(_folder, "taken", SceneQualityFile.FileName);

        SceneQualityFile.TrySave(blocked, 1280, 800, 2, _lines.Add);

        Assert.Single(_lines);
    }
}
