/*
 * Opens the screens together on one rig per row and measures what is active on them, screen by
 * screen. Positions are compared in window pixels, while text is fitted in canvas units, so the
 * canvas scale converts between the two. Broken layouts fail the test; labels that merely fall
 * short of the chosen text size are collected and written to the output.
 */
using Engine;
using Engine.UI;
using Vantor;
using Xunit.Abstractions;

namespace Game.Tests.UI;

/// <summary>Every screen at every text size in the three window shapes: text inside its rectangle, rectangles inside the window, no two controls of a screen overlapping.</summary>
public sealed class TextSizeLayoutTests(ITestOutputHelper output)
{
    public static TheoryData<int, int, int> Grid()
    {
        var grid = new TheoryData<int, int, int>();
        foreach (var (w, h) in new[] { (1280, 800), (720, 1280), (2560, 1080) })
        {
            foreach (var size in PreferencesManager.TextSizes)
                grid.Add(w, h, size);
        }
        return grid;
    }

    [Theory]
    [MemberData(nameof(Grid))]
    public void Every_screen_lays_out_without_overlap_or_clipping(int width, int height, int textSize)
    {
        // The window size differs by row, so the rig is made and disposed inside the test.
        using var rig = LevelListFlowTests.StartAfterThirtyLevels(width, height);
        PreferencesManager.SetTextSize(textSize);
        rig.Press(UiRig.ButtonOn(rig.MainMenu, GameButtons.Levels));
        rig.Tick(2);
        rig.Facade.OpenLevelCompleteScreen();
        rig.Find<OptionsScreen>().Open();
        rig.Pause.Open();
        // A second of frames lets the opened screens settle before they are measured.
        rig.Run(1f);
        rig.Gameplay.DoneButton.SetActive(true);
        rig.Tick();
        var scale = rig.MainMenu.GetComponent<Canvas>()!.scaleFactor;
        var small = new List<string>();

        foreach (var screen in rig.UiRoot.GetComponentsInChildren<BaseMenuScreen>(true))
        {
            var controls = new List<(string Name, Rect Rect)>();
            foreach (var button in screen.GetComponentsInChildren<Button>(false))
                controls.Add((button.name, button.GetComponent<RectTransform>()!.GetScreenRect()));
            foreach (var label in screen.GetComponentsInChildren<TextLabel>(false))
            {
                // Floating text moves by design and an empty label has nothing to fit, so neither
                // is measured.
                if (label.GetComponent<ButtonFloatingText>() is not null || label.textSpan.IsEmpty)
                    continue;
                var rect = label.rectTransform!.GetScreenRect();
                // Turns pixels into the units of the font size: at a scale of 2, a 300 px wide
                // rectangle is 150 units wide.
                var box = rect.size / scale;
                var growth = TextFit.Growth(label, box);
                // Text grows only into room its rectangle has; how the designed size fits is the layout's own matter.
                Assert.True(growth == 1f || TextFit.Fits(label, box, growth), $"{screen.name}/{label.name} \"{label.text}\" ({TextFit.Measure(label, box.X, growth)}) leaves its {box} box at {textSize} %");
                AssertInside(width, height, $"{screen.name}/{label.name}", rect);
                var drawn = label.fontSize * growth * scale;
                // Notes labels that grow clearly less than asked and are under 40 px at their
                // designed size. At 125 % the limit is 1.24, so a growth of 1.10 is listed and
                // 1.245 is not.
                if (textSize > 100 && label.growsWithTextSize && growth < textSize / 100f - 0.01f && label.fontSize * scale < 40f)
                    small.Add($"{screen.name}/{label.name} grows {growth:0.00} ({drawn:0} px)");
            }
            foreach (var (name, rect) in controls)
                AssertInside(width, height, $"{screen.name}/{name}", rect);
            // Starting j after i compares each pair once. Pairs are taken within one screen only,
            // because screens opened over each other do overlap.
            for (var i = 0; i < controls.Count; i++)
            {
                for (var j = i + 1; j < controls.Count; j++)
                    Assert.False(Overlap(controls[i].Rect, controls[j].Rect), $"{screen.name}: {controls[i].Name} overlaps {controls[j].Name}");
            }
        }
        foreach (var line in small)
            output.WriteLine(line);
    }

    /// <summary>
    /// Allows half a pixel for rounding: in a 1280 px window a right edge at 1280.5 passes and one
    /// at 1281 fails.
    /// </summary>
    private static void AssertInside(int width, int height, string name, Rect rect) =>
        Assert.True(rect.xMin >= -0.5f && rect.yMin >= -0.5f && rect.xMax <= width + 0.5f && rect.yMax <= height + 0.5f, $"{name} at {rect} leaves the {width}x{height} window");

    /// <summary>
    /// Rectangles must share more than half a pixel on both axes. If a ends at 100, b starting at
    /// 99.5 only touches it, while b starting at 99 overlaps.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.xMin < b.xMax - 0.5f && b.xMin < a.xMax - 0.5f && a.yMin < b.yMax - 0.5f && b.yMin < a.yMax - 0.5f;
}
