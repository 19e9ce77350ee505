/*
 * Checks which graphic a raycast returns when several overlap, and that the draw list uses a
 * matching order. Canvases compare by sorting order first; within a canvas, the graphic drawn last
 * is hit first. Most tests stack boxes over the window centre, then switch off one property and
 * see whether the hit falls through to what lies beneath. Canvas groups act on whole branches:
 * alpha changes what is drawn, blocksRaycasts changes what is hit.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RaycastOrderTests : UITestBase
{
    /// <summary>
    /// The middle of a 1280x800 window. A box at (600, 360) of size 80x80 is centred on this point.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 400);

    private static Graphic? HitAt(Vector2 point) => EventSystem.current.Raycast(point);

    [Fact]
    public void Higher_sorting_order_wins_whatever_the_creation_order()
    {
        // The top canvas is created first on purpose, so that creation order alone would give the
        // wrong answer.
        var top = PixelCanvas("Top", sortingOrder: 10);
        var topImage = Box("TopImage", top.transform, 600, 360, 80, 80);
        var bottom = PixelCanvas("Bottom", sortingOrder: 0);
        Box("BottomImage", bottom.transform, 0, 0, 1280, 800);

        Assert.Same(topImage, HitAt(Centre));

        // Dropping from 10 to -1 puts the canvas below the other one at 0, so the order must be
        // read afresh after a change.
        top.sortingOrder = -1;
        Assert.Equal("BottomImage", HitAt(Centre)!.name);
    }

    [Fact]
    public void Within_a_canvas_later_siblings_and_children_are_hit_first()
    {
        var canvas = PixelCanvas("Screen");
        var back = Box("Back", canvas.transform, 0, 0, 1280, 800);
        var front = Box("Front", canvas.transform, 600, 360, 80, 80);
        // Badge is created last but belongs to Back, so the drawing order is Back, Badge, Front.
        var badge = Box("Badge", back.transform, 0, 0, 1280, 800);

        // Front comes after Back's whole branch, so it is drawn last at the centre.
        Assert.Same(front, HitAt(Centre));
        // Away from Front, Back's child is drawn over Back.
        Assert.Same(badge, HitAt(new Vector2(10, 10)));
        Assert.Null(HitAt(new Vector2(-5, 10)));
    }

    [Fact]
    public void Graphics_that_are_not_targets_inactive_or_disabled_let_the_pointer_through()
    {
        var canvas = PixelCanvas("Screen");
        var back = Box("Back", canvas.transform, 0, 0, 1280, 800);
        var label = Box("Label", canvas.transform, 0, 0, 1280, 800);
        var hidden = Box("Hidden", canvas.transform, 0, 0, 1280, 800);
        var off = Box("Off", canvas.transform, 0, 0, 1280, 800);
        // Label, Hidden and Off each cover the window above Back, and each is taken out in a
        // different way. If one of the three still caught the pointer, Back would not be the
        // result.
        label.raycastTarget = false;
        hidden.gameObject.SetActive(false);
        off.enabled = false;

        Assert.Same(back, HitAt(Centre));
    }

    [Fact]
    public void A_group_that_does_not_block_skips_its_whole_branch_and_alpha_does_not_matter()
    {
        var canvas = PixelCanvas("Screen");
        var back = Box("Back", canvas.transform, 0, 0, 1280, 800);
        var panel = Box("Panel", canvas.transform, 0, 0, 1280, 800);
        var child = Box("Child", panel.transform, 0, 0, 1280, 800);
        var group = panel.gameObject.AddComponent<CanvasGroup>();

        // Full transparency does not stop hits; just blocksRaycasts does.
        group.alpha = 0f;
        Assert.Same(child, HitAt(Centre));

        // The group sits on Panel, yet Child is skipped along with it, and the hit falls to Back.
        group.blocksRaycasts = false;
        Assert.Same(back, HitAt(Centre));

        // A blocking group further down cannot undo a non-blocking one above it.
        child.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = true;
        Assert.Same(back, HitAt(Centre));
    }

    [Fact]
    public void A_transparent_cover_on_top_catches_every_hit_until_it_stops_blocking()
    {
        var menu = PixelCanvas("Menu", sortingOrder: 0);
        var start = Box("Start", menu.transform, 600, 360, 80, 80);
        var cover = PixelCanvas("Cover", sortingOrder: 100);
        var coverImage = UIFactory.CreateFullScreenImage("Fade", cover.transform, Color.black);
        var group = cover.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;

        // The cover is invisible at alpha 0 and still catches the hit, so fading a cover out is
        // not enough to free the screen below it.
        Assert.Same(coverImage, HitAt(Centre));

        group.blocksRaycasts = false;
        Assert.Same(start, HitAt(Centre));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void A_disabled_canvas_or_raycaster_takes_no_hits(bool canvasOn, bool raycasterOn)
    {
        var back = PixelCanvas("Back");
        var backImage = Box("BackImage", back.transform, 0, 0, 1280, 800);
        var front = PixelCanvas("Front", sortingOrder: 5);
        Box("FrontImage", front.transform, 0, 0, 1280, 800);

        // The front canvas needs both switches on to take hits. The three cases are the
        // combinations with at least one off, and the hit goes to the back canvas in each.
        front.enabled = canvasOn;
        front.GetComponent<GraphicRaycaster>()!.enabled = raycasterOn;

        Assert.Same(backImage, HitAt(Centre));
    }

    [Fact]
    public void Groups_above_a_canvas_still_apply_to_it()
    {
        // This object has no canvas of its own; its group must still reach down into the canvas
        // beneath it.
        var root = new GameObject("UI");
        var master = root.AddComponent<CanvasGroup>();
        var screen = UIFactory.CreateCanvas("Screen", parent: root.transform);
        var image = UIFactory.CreateFullScreenImage("Panel", screen.transform, Color.white);

        master.alpha = 0f;
        Assert.Same(image, HitAt(Centre));
        var drawn = new List<UIElement>();
        UIDrawList.Collect(drawn);
        // A fully transparent element stays in the list with alpha 0 instead of being dropped, so
        // Single finds exactly one entry.
        Assert.Equal(0f, Assert.Single(drawn).color.a);

        master.blocksRaycasts = false;
        Assert.Null(HitAt(Centre));
    }

    [Fact]
    public void Draw_list_orders_canvases_by_sorting_order_and_multiplies_nested_alphas()
    {
        var top = PixelCanvas("Top", sortingOrder: 3);
        var topImage = Box("TopImage", top.transform, 0, 0, 10, 10);
        var bottom = PixelCanvas("Bottom", sortingOrder: 1);
        var outer = Box("Outer", bottom.transform, 0, 0, 10, 10);
        var inner = Box("Inner", outer.transform, 0, 0, 10, 10);
        inner.color = new Color(1, 0, 0, 0.5f);
        outer.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        inner.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        // Order 2 would place this canvas between the other two, so its absence from the list
        // comes from being disabled.
        var hiddenCanvas = PixelCanvas("Hidden", sortingOrder: 2);
        Box("HiddenImage", hiddenCanvas.transform, 0, 0, 10, 10);
        hiddenCanvas.enabled = false;

        var drawn = new List<UIElement>();
        UIDrawList.Collect(drawn);

        Assert.Equal([outer, inner, topImage], drawn.Select(e => (Graphic)e.graphic));
        Assert.Equal(0.5f, drawn[0].color.a, 4);
        // The colour's own alpha and both groups multiply: 0.5 * 0.5 * 0.5 = 0.125. Outer has an
        // opaque colour under one group and gets 0.5.
        Assert.Equal(0.125f, drawn[1].color.a, 4);
        Assert.Equal(1f, drawn[2].color.a, 4);
    }
}
