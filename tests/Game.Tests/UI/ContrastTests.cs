/*
 * Measures the palettes with the contrast formula of the web accessibility guidelines and checks
 * that a change of preference repaints screens already built. The helpers work in a chain: Over
 * flattens a translucent colour onto what lies behind it, Luminance weighs the result, and Ratio
 * compares two of them. The first tests need only colours; the last two build the whole interface
 * through UiRig and let it tick after toggling the static preference.
 */
using Engine;
using Engine.UI;
using Vantor;

namespace Game.Tests.UI;

/// <summary>The high-contrast palette's ratios and the repainting of what was built before the preference changed.</summary>
public sealed class ContrastTests
{
    /// <summary>
    /// Undoes the sRGB curve, which is a straight line near black and a power above it. Luminance
    /// has to be summed from linear values.
    /// </summary>
    private static double Linear(float c) => c <= 0.04045f ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    /// <summary>
    /// The weights add up to 1, so white gives 1 and black 0. Alpha is ignored, so a translucent
    /// colour must go through Over first.
    /// </summary>
    private static double Luminance(Color c) => 0.2126 * Linear(c.r) + 0.7152 * Linear(c.g) + 0.0722 * Linear(c.b);

    /// <summary>
    /// Ordinary alpha blending: black at alpha 0.5 over white gives 0.5 in each channel. The lower
    /// colour is taken as opaque.
    /// </summary>
    private static Color Over(Color top, Color below) =>
        new(top.r * top.a + below.r * (1 - top.a), top.g * top.a + below.g * (1 - top.a), top.b * top.a + below.b * (1 - top.a));

    /// <summary>
    /// The order of the arguments does not matter. Equal colours give 1 and black on white gives
    /// 1.05 / 0.05 = 21, the highest possible.
    /// </summary>
    internal static double Ratio(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>
    /// Each name must be that of a Swatch property, since Pick finds it by reflection; a misspelt
    /// one fails the test with a null reference.
    /// </summary>
    public static TheoryData<string, string> TextOnBacking => new()
    {
        { "Text", "Panel" }, { "Text", "LabelBacking" }, { "Text", "Notice" }, { "Text", "Primary" },
        { "Text", "Secondary" }, { "Text", "Neutral" }, { "Text", "ToggleOn" }, { "Text", "ToggleOff" },
        { "Text", "Tile" }, { "Text", "FocusTag" }, { "Text", "ListBackdrop" }, { "TextMuted", "Panel" },
        { "TextMuted", "Tile" }, { "TextMuted", "ListBackdrop" }, { "Coin", "Panel" }, { "GoodText", "Tile" },
        { "WarnText", "Tile" },
    };

    private static Color Pick(UiPalette.Swatch swatch, string name) => (Color)typeof(UiPalette.Swatch).GetProperty(name)!.GetValue(swatch)!;

    [Theory]
    [MemberData(nameof(TextOnBacking))]
    public void High_contrast_text_keeps_seven_to_one_on_its_backing_over_a_white_or_a_black_view(string text, string backing)
    {
        var swatch = UiPalette.HighContrast;
        // A backing may let the view through, so it is tried over the lightest and the darkest
        // view there can be.
        foreach (var view in new[] { Color.white, Color.black })
        {
            var behind = Over(Pick(swatch, backing), view);
            Assert.True(Ratio(Pick(swatch, text), behind) >= 7.0, $"{text} on {backing} over {view}: {Ratio(Pick(swatch, text), behind):0.0}:1");
        }
    }

    [Fact]
    public void The_keyboard_ring_keeps_three_to_one_on_light_and_dark_alike_through_its_rim()
    {
        var swatch = UiPalette.HighContrast;
        // No one colour stands out on every view, so either the ring or its rim has to reach 3:1.
        // The two must also differ from each other by as much, so that one edge shows the other.
        foreach (var view in new[] { Color.white, Color.black, new Color(0.5f, 0.5f, 0.5f), swatch.Panel })
            Assert.True(Math.Max(Ratio(swatch.Focus, view), Ratio(swatch.FocusRim, view)) >= 3.0 && Ratio(swatch.Focus, swatch.FocusRim) >= 3.0, $"ring on {view}");
    }

    /// <summary>
    /// Ratio sees only luminance, so two colours that pass can be told apart without their hue, as
    /// by a colour-blind player.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Fit_and_misfit_differ_in_grey_on_the_board_of_either_palette(bool high)
    {
        var grid = new BuildingsGrid();
        var floor = high ? BoardPalette.StrongFloor : BoardPalette.NormalFloor;
        // The footprint's edges, and its cells drawn over the floor.
        Assert.True(Ratio(FootprintGhost.FitsColor, FootprintGhost.RefusedColor) >= 2.0);
        Assert.True(Ratio(Over(grid._colorGreen, floor), Over(grid._colorRed, floor)) >= 2.0);
        // Free cells' tiles are seen on the floor.
        var cell = high ? BoardPalette.StrongCell : BoardPalette.NormalCell;
        Assert.True(Ratio(Over(cell, floor), floor) >= 1.1);
    }

    [Fact]
    public void Every_colour_of_a_palette_has_one_counterpart_and_swapping_there_and_back_gives_it_again()
    {
        var normal = UiPalette.Normal.All();
        var strong = UiPalette.HighContrast.All();
        // The two arrays are matched by index, so both palettes must list their colours in the
        // same order.
        for (var i = 0; i < normal.Length; i++)
        {
            // Swap is given a colour and not its name. If two colours were equal in one palette
            // but different in the other, it could not tell which counterpart to give.
            for (var j = 0; j < normal.Length; j++)
            {
                // Colours that are one in the normal palette (the toggle's on and go) stay one.
                if (i != j)
                    Assert.Equal(normal[i] == normal[j], strong[i] == strong[j]);
            }
            var there = ContrastRepaint.Swap(normal[i], normal, strong);
            Assert.Equal(strong[i], there);
            Assert.Equal(normal[i], ContrastRepaint.Swap(there, strong, normal));
            // A colour faded to half its alpha must still find its counterpart and keep the fade
            // both ways. The comparison is to four decimals because the alpha goes through float
            // arithmetic.
            var faded = normal[i].WithAlpha(normal[i].a * 0.5f);
            Assert.Equal(normal[i].a * 0.5f, ContrastRepaint.Swap(ContrastRepaint.Swap(faded, normal, strong), strong, normal).a, 4);
        }
    }

    [Fact]
    public void Turning_high_contrast_on_repaints_every_screen_and_turning_it_off_gives_back_every_colour()
    {
        using var rig = new UiRig();
        rig.FinishFirstLoad();
        // The argument includes inactive objects, so screens that are hidden during the switch are
        // checked too.
        var graphics = rig.UiRoot.GetComponentsInChildren<Graphic>(true);
        var before = graphics.Select(g => (g.color, (g as Image)?.outlineColor)).ToArray();
        var backing = rig.MainMenu.transform.Find("TitleBacking")!.GetComponent<Image>()!;
        Assert.Equal(UiPalette.Normal.LabelBacking, backing.color);

        PreferencesManager.ToggleHighContrast();
        rig.Tick();
        Assert.Equal(UiPalette.HighContrast.LabelBacking, backing.color);
        // This colour is stored for later use and not held by a graphic, so repainting the
        // graphics alone would miss it.
        Assert.Equal(UiPalette.HighContrast.Coin, rig.Find<ButtonFloatingText>().textColorOnStart);
        Assert.Equal(UiPalette.HighContrast.Text, rig.MainMenu.transform.Find("Title")!.GetComponent<TextLabel>()!.color);
        // Shows that the repaint reaches well beyond the few objects named above. The index pairs
        // each graphic with its own earlier colour.
        Assert.True(graphics.Where((g, i) => g.color != before[i].color).Count() > graphics.Count / 3);

        PreferencesManager.ToggleHighContrast();
        rig.Tick();
        // Compared exactly and with outlines, so a round trip may not leave even a small drift.
        Assert.Equal(before, graphics.Select(g => (g.color, (g as Image)?.outlineColor)).ToArray());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_screen_opened_over_another_hides_it_behind_an_opaque_card_and_a_dim_nothing_reads_through(bool highContrast)
    {
        using var rig = new UiRig();
        rig.FinishFirstLoad();
        if (highContrast)
            PreferencesManager.ToggleHighContrast();
        rig.Tick();
        var swatch = highContrast ? UiPalette.HighContrast : UiPalette.Normal;
        BaseMenuScreen[] overOthers = [rig.LevelList, rig.Find<OptionsScreen>(), rig.Find<ControlsScreen>()];
        foreach (var screen in overOthers)
        {
            var backdrop = screen.transform.Find("Backdrop")!.GetComponent<Image>()!.color;
            // The pause panel's or the menu's own text on its own backing, seen through this screen's dim.
            var beneath = Ratio(Over(backdrop, swatch.Text), Over(backdrop, swatch.Panel));
            Assert.True(beneath < 1.02, $"{screen.name}: text beneath reads through at {beneath:0.00}:1");
            if (screen.transform.Find("Card")?.GetComponent<Image>() is { } card)
                Assert.Equal(1f, card.color.a);
        }
        // Goes through every screen, hidden ones included. OfType drops the nulls from screens
        // that have no card.
        foreach (var card in rig.UiRoot.GetComponentsInChildren<BaseMenuScreen>(true).Select(s => s.transform.Find("Card")?.GetComponent<Image>()).OfType<Image>())
            Assert.Equal(1f, card.color.a);
    }
}
