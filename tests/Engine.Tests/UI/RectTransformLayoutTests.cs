/*
 * Checks how anchors, pivot, size delta, scale and canvas settings turn into screen rectangles.
 * Layout offsets count y upwards, while the resulting rectangles have their origin at the top left
 * with y downwards, so moving a box up lowers its y. Tests that do not set a window expect results
 * for 1280x800. Later tests read a rectangle, change something above or around it, and read again,
 * because a cached value must not survive the change.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RectTransformLayoutTests : UITestBase
{
    /// <summary>
    /// Compares to three decimals, since scaled positions carry rounding errors.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.x, actual.x, 3);
        Assert.Equal(expected.y, actual.y, 3);
        Assert.Equal(expected.width, actual.width, 3);
        Assert.Equal(expected.height, actual.height, 3);
    }

    [Theory]
    // Window, then the expected rectangle of a 200x100 box anchored to the centre and moved 50 up, 30 right.
    [InlineData(1280, 800, 1f, 570f, 300f, 200f, 100f)]
    [InlineData(800, 1280, 0.625f, 356.25f, 577.5f, 125f, 62.5f)]
    public void Centre_anchored_box_keeps_its_offset_from_the_centre_at_any_window(
        int width, int height, float scale, float x, float y, float w, float h)
    {
        SetWindow(width, height);
        var canvas = UIFactory.CreateCanvas("Screen");
        // At 800x1280 the scale is 0.625. The box centre is 400 + 30 * 0.625 = 418.75 across and
        // 640 - 50 * 0.625 = 608.75 down; taking off half of 125x62.5 gives (356.25, 577.5).
        var box = UIFactory.CreateRect("Box", canvas.transform, new Vector2(200, 100), new Vector2(30, 50));

        Assert.Equal(scale, canvas.scaleFactor, 4);
        AssertRect(new Rect(0, 0, width, height), ((RectTransform)canvas.transform).GetScreenRect());
        AssertRect(new Rect(x, y, w, h), box.GetScreenRect());
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(800, 1280)]
    public void Stretched_box_adds_size_delta_to_the_anchor_span(int width, int height)
    {
        SetWindow(width, height);
        var canvas = PixelCanvas("Screen");
        // Bottom strip: the lower quarter of the screen, 20 pixels narrower on each side, raised by 10.
        var strip = RectTransform.Create("Strip", canvas.transform);
        strip.anchorMin = new Vector2(0f, 0f);
        strip.anchorMax = new Vector2(1f, 0.25f);
        // With stretched anchors the size delta is added to the anchor span, so -40 removes 20 on
        // each side. At 1280x800 the strip is 1240x200 at (20, 590).
        strip.sizeDelta = new Vector2(-40f, 0f);
        strip.anchoredPosition = new Vector2(0f, 10f);

        AssertRect(new Rect(20, height * 0.75f - 10, width - 40, height * 0.25f), strip.GetScreenRect());
        Assert.Equal(new Vector2(width - 40, height * 0.25f), strip.size);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(640, 400)]
    public void Nested_boxes_follow_their_parent_and_its_pivot(int width, int height)
    {
        SetWindow(width, height);
        var canvas = UIFactory.CreateCanvas("Screen");
        var s = canvas.scaleFactor;
        // Panel in the top-right corner, pivot on its top-right corner.
        var panel = RectTransform.Create("Panel", canvas.transform);
        panel.anchorMin = panel.anchorMax = new Vector2(1f, 1f);
        panel.pivot = new Vector2(1f, 1f);
        panel.sizeDelta = new Vector2(400, 200);
        // With the pivot in the top-right corner, negative offsets move the panel inwards by 10 on
        // both axes.
        panel.anchoredPosition = new Vector2(-10, -10);
        // Icon in the panel's bottom-left corner, centred on that corner.
        var icon = RectTransform.Create("Icon", panel);
        icon.anchorMin = icon.anchorMax = Vector2.Zero;
        icon.sizeDelta = new Vector2(40, 40);

        var panelLeft = width - (10 + 400) * s;
        var panelTop = 10 * s;
        AssertRect(new Rect(panelLeft, panelTop, 400 * s, 200 * s), panel.GetScreenRect());
        // The panel's bottom-left corner is at (panelLeft, panelTop + 200 * s), and the icon is
        // centred there, hence half its size, 20 * s, off both axes. At 640x400, s is 0.5 and the
        // icon is 20x20 at (425, 95).
        AssertRect(new Rect(panelLeft - 20 * s, panelTop + 200 * s - 20 * s, 40 * s, 40 * s), icon.GetScreenRect());
    }

    [Fact]
    public void Local_scale_shrinks_about_the_pivot_and_carries_to_children()
    {
        var canvas = PixelCanvas("Screen");
        var button = UIFactory.CreateRect("Button", canvas.transform, new Vector2(200, 100));
        var content = RectTransform.Create("Content", button);
        content.StretchToParent();

        // The 200x100 box is centred on (640, 400) and shrinks about that point to 100x50, which
        // puts its corner at (590, 375). The stretched child inherits the result without a scale
        // of its own.
        button.localScale = new Vector3(0.5f, 0.5f, 1f);

        AssertRect(new Rect(590, 375, 100, 50), button.GetScreenRect());
        AssertRect(new Rect(590, 375, 100, 50), content.GetScreenRect());
        Assert.Equal(new Vector2(0.5f, 0.5f), content.screenScale);
    }

    [Fact]
    public void Cached_rectangles_follow_moves_resizes_reparenting_and_canvas_settings()
    {
        var canvas = PixelCanvas("Screen");
        var panel = UIFactory.CreateRect("Panel", canvas.transform, new Vector2(200, 200));
        var child = UIFactory.CreateRect("Child", panel, new Vector2(20, 20));
        // This first read matters: it gives the later steps an earlier value that could go stale.
        AssertRect(new Rect(630, 390, 20, 20), child.GetScreenRect());

        panel.anchoredPosition = new Vector2(100, 0);
        AssertRect(new Rect(730, 390, 20, 20), child.GetScreenRect());

        // The window centre moves to (320, 200) and the panel keeps its offset of 100, so the
        // child's left edge is 320 + 100 - 10 = 410.
        SetWindow(640, 400);
        AssertRect(new Rect(410, 190, 20, 20), child.GetScreenRect());

        // Passing false keeps the local layout values, so the child centres on the canvas and
        // loses the panel's offset of 100.
        child.SetParent(canvas.transform, false);
        AssertRect(new Rect(310, 190, 20, 20), child.GetScreenRect());

        // A 640x400 window scales by 0.5, so the child shrinks from 20 to 10 pixels about the same
        // centre.
        canvas.scaleMode = CanvasScaleMode.ScaleWithScreenSize;
        AssertRect(new Rect(315, 195, 10, 10), child.GetScreenRect());
    }

    [Fact]
    public void A_canvas_under_a_plain_parent_still_spans_the_screen()
    {
        // The screens sit under one ordinary object that carries the interface-wide canvas group.
        var facade = new GameObject("UI");
        var canvas = UIFactory.CreateCanvas("Menu", parent: facade.transform);
        var rect = (RectTransform)canvas.transform;

        AssertRect(new Rect(0, 0, 1280, 800), rect.GetScreenRect());
    }

    [Fact]
    public void Adding_a_canvas_above_an_already_measured_rect_relays_it_even_on_an_inactive_object()
    {
        SetWindow(640, 400);
        var root = RectTransform.Create("Root");
        root.gameObject.SetActive(false);
        var box = UIFactory.CreateRect("Box", root, new Vector2(100, 100));
        // Measured while no canvas exists, so the box is unscaled: 100x100 around (320, 200). The
        // canvas added next brings a scale of 0.5, and the box must become 50x50 although its
        // object is inactive.
        var before = box.GetScreenRect();

        root.gameObject.AddComponent<Canvas>();

        Assert.Equal(new Rect(270, 150, 100, 100), before);
        Assert.Equal(new Rect(295, 175, 50, 50), box.GetScreenRect());
    }

    [Fact]
    public void Rect_contains_its_top_left_edge_but_not_its_bottom_right_edge()
    {
        // Spans x from 10 up to but not including 40, and y from 20 up to but not including 60.
        // Adjacent rectangles therefore never both claim a point on their shared edge.
        var r = new Rect(10, 20, 30, 40);
        Assert.True(r.Contains(new Vector2(10, 20)));
        Assert.True(r.Contains(new Vector2(39.9f, 59.9f)));
        Assert.False(r.Contains(new Vector2(40, 30)));
        Assert.False(r.Contains(new Vector2(20, 60)));
        Assert.False(r.Contains(new Vector2(9.9f, 30)));
    }
}
