/*
 * Opens the level list at several window sizes and measures its tiles. One test starts from the
 * saved progress set up by LevelListFlowTests and checks columns, rows and the place below the
 * summary; the other records twelve finished levels and checks that a tile's text lines fit at the
 * sizes supplied by TextSizeLayoutTests. In both, the progress has to exist before Levels is
 * pressed, and frames run before anything is measured.
 */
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
        // Only tiles in view are active. The count expected below is full rows less the gaps in
        // the last one: 31 levels in 4 columns leave 3 in the last row, so 3 rows show 12 - 1 =
        // 11. The outer modulo makes the gap 0 when the last row is full.
        var shown = list.Tiles.Where(t => t.gameObject.activeSelf).ToList();
        // Scrolled to the end: the last row holds what is left after the full rows above it.
        Assert.Equal(list.Grid.VisibleRows * columns - (columns - (LevelListFlowTests.Furthest + 1) % columns) % columns, shown.Count);
        Assert.True(list.Grid.VisibleRows >= 3, $"{list.Grid.VisibleRows} rows in view");
        foreach (var tile in shown)
        {
            var rect = tile.GetComponent<RectTransform>()!.GetScreenRect();
            // Screen y grows downwards here, so a tile is below the summary when its yMin is at or
            // past the summary's yMax.
            Assert.True(rect.xMin >= 0 && rect.yMin >= summary.yMax && rect.xMax <= width && rect.yMax <= height, $"level {tile.Level + 1} at {rect}");
        }
    }

    [Theory]
    [MemberData(nameof(TextSizeLayoutTests.Grid), MemberType = typeof(TextSizeLayoutTests))]
    public void Every_tile_line_stays_inside_its_rectangle_clear_of_the_swatch(int width, int height, int textSize)
    {
        // Finished runs with the widest lines a tile shows: no hints, and many hints, beside the code.
        using var rig = new UiRig(width, height);
        for (var level = 0; level < 12; level++)
        {
            // The record and the counter advance together, so each recorded level also counts as
            // passed. Even indexes get 0 hints and odd ones 88, giving both forms of the hints
            // line.
            rig.Records.RecordFinish(level + 1, 3600 * 9 + level, moves: 9999, hints: level % 2 == 0 ? 0 : 88);
            rig.Save.IncreaseLevel();
        }
        rig.FinishFirstLoad();
        PreferencesManager.SetTextSize(textSize);
        rig.Press(UiRig.ButtonOn(rig.MainMenu, GameButtons.Levels));
        rig.Tick(2);
        foreach (var tile in rig.LevelList.Tiles.Where(t => t.gameObject.activeSelf))
        {
            var swatch = tile.swatchSky!.rectTransform!.GetScreenRect();
            var number = tile.numberText!.rectTransform!.GetScreenRect();
            foreach (var line in new[] { tile.standingText!, tile.figuresText!, tile.hintsText! })
            {
                var rect = line.rectTransform!.GetScreenRect();
                var box = line.rectTransform.size;
                // The text is measured at the box's width and with its growth, and may exceed the
                // box by half a unit at most.
                var drawn = TextFit.Measure(line, box.X, TextFit.Growth(line, box));
                var where = $"level {tile.Level + 1} {line.name} \"{line.text}\" ({drawn}) in {box} at {textSize} %";
                Assert.True(drawn.X <= box.X + 0.5f && drawn.Y <= box.Y + 0.5f, where);
                Assert.True(rect.xMax <= swatch.xMin && rect.xMin >= number.xMax, where + $" meets the swatch {swatch} or the number {number}");
            }
        }
    }
}
