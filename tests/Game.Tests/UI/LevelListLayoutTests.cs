using Engine;
using Engine.UI;
using Vantor;

namespace Game.Tests.UI;

/// <summary>The level list laid out in landscape, portrait and ultra-wide windows.</summary>
public sealed class LevelListLayoutTests
{
    [Theory]
    [InlineData(1280, 800, 3)]
    [InlineData(720, 1280, 1)]
    [InlineData(2560, 1080, 4)]
    public void The_tiles_in_view_fill_whole_rows_inside_the_window_below_the_summary(int width, int height, int columns)
    {
        using var rig = LevelListFlowTests.StartAfterThirtyLevels(width, height);
        rig.Press(UiRig.ButtonOn(rig.MainMenu, GameButtons.Levels));
        rig.Tick();
        var list = rig.LevelList;
        var summary = list.transform.Find("Summary")!.GetComponent<RectTransform>()!.GetScreenRect();

        Assert.Equal(columns, list.Grid.Columns);
        var shown = list.Tiles.Where(t => t.gameObject.activeSelf).ToList();
        // Scrolled to the end: the last row holds what is left after the full rows above it.
        Assert.Equal(list.Grid.VisibleRows * columns - (columns - (LevelListFlowTests.Furthest + 1) % columns) % columns, shown.Count);
        Assert.True(list.Grid.VisibleRows >= 3, $"{list.Grid.VisibleRows} rows in view");
        foreach (var tile in shown)
        {
            var rect = tile.GetComponent<RectTransform>()!.GetScreenRect();
            Assert.True(rect.xMin >= 0 && rect.yMin >= summary.yMax && rect.xMax <= width && rect.yMax <= height, $"level {tile.Level + 1} at {rect}");
        }
    }
}
