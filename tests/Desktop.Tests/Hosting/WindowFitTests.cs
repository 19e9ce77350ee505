/*
 * Pins the window arithmetic of WindowFit on plain rectangles, without opening a window. FirstRun
 * derives a centred window from a usable area, Restorable gives back the saved rectangle or null,
 * and Choose returns a saved place or falls back to the first-run fit of the given screen.
 */
using Vantor.Desktop.Hosting;

namespace Desktop.Tests.Hosting;

/// <summary>Where the window opens, from the screens' usable areas alone.</summary>
public sealed class WindowFitTests
{
    /// <summary>
    /// For 1280x800, four fifths is 1024x640, and the remaining 256 and 160 are halved into the
    /// offsets 128 and 80. For 180x170 it would be 144x136, but each side is held at 160 or more;
    /// 150x150 is below that, so the window fills the area.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, 128, 80, 1024, 640)]
    [InlineData(720, 1280, 72, 128, 576, 1024)]
    [InlineData(2560, 1080, 256, 108, 2048, 864)]
    [InlineData(1920, 1040, 192, 104, 1536, 832)]
    [InlineData(180, 170, 10, 5, 160, 160)]
    [InlineData(150, 150, 0, 0, 150, 150)]
    public void A_first_window_takes_four_fifths_of_each_side_centred(int width, int height, int x, int y, int w, int h)
    {
        var area = new ScreenRect(0, 0, width, height);
        var window = WindowFit.FirstRun(area);

        Assert.Equal(new ScreenRect(x, y, w, h), window);
        Assert.True(area.Contains(window));
    }

    [Fact]
    public void A_first_window_is_centred_in_the_usable_area_not_the_whole_screen()
    {
        // A task bar of 40 pixels at the top of a second monitor to the right.
        var area = new ScreenRect(1920, 40, 1920, 1040);
        Assert.Equal(new ScreenRect(1920 + 192, 40 + 104, 1536, 832), WindowFit.FirstRun(area));
    }

    /// <summary>
    /// The screens span x 0 to 1280 and 1280 to 2304. 600 + 800 = 1400 straddles the seam and is
    /// refused, while 1400 + 800 = 2200 fits the second. The 100 wide row lies inside the first
    /// screen, so only its size rules it out. 2147483000 + 800 exceeds the int range, and a wrapped
    /// negative edge must not pass as inside.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 800, 600, true)]
    [InlineData(0, 0, 1280, 800, true)]
    [InlineData(600, 300, 800, 600, false)]
    [InlineData(100, 100, 1600, 900, false)]
    [InlineData(-50, 100, 800, 600, false)]
    [InlineData(1400, 100, 800, 600, true)]
    [InlineData(100, 100, 100, 600, false)]
    [InlineData(2147483000, 100, 800, 600, false)]
    [InlineData(100, 2147483000, 800, 600, false)]
    public void A_remembered_place_comes_back_only_where_it_still_fits_one_screen(int x, int y, int w, int h, bool restored)
    {
        ScreenRect[] screens = [new(0, 0, 1280, 800), new(1280, 0, 1024, 768)];
        var saved = new ScreenRect(x, y, w, h);

        Assert.Equal(restored ? saved : null, WindowFit.Restorable(saved, screens));
    }

    [Fact]
    public void A_saved_size_larger_than_the_screen_now_gives_the_first_run_fit_but_keeps_fullscreen()
    {
        var screen = new ScreenRect(0, 0, 720, 1280);
        var saved = new WindowPlacement(new ScreenRect(0, 0, 2048, 864), Fullscreen: true);

        var chosen = WindowFit.Choose(saved, [screen], screen);

        // The fullscreen flag survives although the saved rectangle, 2048 wide on a 720 wide
        // screen, is replaced.
        Assert.Equal(new WindowPlacement(new ScreenRect(72, 128, 576, 1024), true), chosen);
    }

    [Fact]
    public void Without_a_remembered_place_the_window_fits_the_screen_it_opens_on()
    {
        ScreenRect[] screens = [new(0, 0, 1280, 800), new(1280, 0, 2560, 1080)];
        Assert.Equal(new WindowPlacement(new ScreenRect(1280 + 256, 108, 2048, 864), false), WindowFit.Choose(null, screens, screens[1]));
    }
}
