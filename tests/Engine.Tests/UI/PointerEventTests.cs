/*
 * Checks which objects receive enter, exit, down, up and click as the pointer moves and presses
 * over a canvas. The inherited helpers place boxes by left and top in window pixels and drive the
 * pointer through MoveTo, Press, Release and Frame. Buttons log their clicks and Recorder logs the
 * raw events into the same list, so the tests compare whole sequences, including what must be
 * absent. Objects without a Recorder log clicks at most, which is why some tests expect an empty
 * log after a press.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class PointerEventTests : UITestBase
{
    private readonly List<string> _log = [];

    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public List<string> Log = null!;

        public void OnPointerDown(PointerEventData eventData) => Log.Add($"down {name}");
        public void OnPointerUp(PointerEventData eventData) => Log.Add($"up {name}");
        public void OnPointerEnter(PointerEventData eventData) => Log.Add($"enter {name}");
        public void OnPointerExit(PointerEventData eventData) => Log.Add($"exit {name}");
    }

    private Button MakeButton(string name, Transform parent, float left, float top)
    {
        var image = Box(name, parent, left, top, 100, 100);
        var button = image.gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => _log.Add($"click {name}"));
        return button;
    }

    /// <summary>
    /// Attach this after building the object. Log has no usable default, so it must be assigned
    /// before the first pointer event reaches the component.
    /// </summary>
    private Recorder Record(Component on)
    {
        var r = on.gameObject.AddComponent<Recorder>();
        r.Log = _log;
        return r;
    }

    [Fact]
    public void Press_and_release_over_the_button_clicks_once()
    {
        var canvas = PixelCanvas("Screen");
        MakeButton("Start", canvas.transform, 100, 100);

        Press(150, 150);
        // The press alone must not click; the click waits for the release.
        Assert.Empty(_log);
        MoveTo(160, 160);
        Release(170, 170);
        // One more idle frame shows that the click is not repeated.
        Frame();

        Assert.Equal(["click Start"], _log);
    }

    [Theory]
    [InlineData(150, 150, 400, 400)] // pressed on the button, released away from it
    [InlineData(400, 400, 150, 150)] // pressed away, released on the button
    [InlineData(150, 150, 350, 150)] // pressed on one button, released on another
    public void A_click_needs_press_and_release_over_the_same_button(float downX, float downY, float upX, float upY)
    {
        var canvas = PixelCanvas("Screen");
        MakeButton("Start", canvas.transform, 100, 100);
        MakeButton("Skip", canvas.transform, 300, 100);

        Press(downX, downY);
        Release(upX, upY);

        Assert.Empty(_log);
    }

    [Fact]
    public void Release_over_a_child_of_the_pressed_button_still_clicks_and_up_goes_to_the_pressed_object()
    {
        var canvas = PixelCanvas("Screen");
        var button = MakeButton("Continue", canvas.transform, 100, 100);
        var icon = Box("Icon", button.transform, 0, 0, 50, 50);
        // Moves the icon to the button's bottom-left corner. The button covers 100 to 200 on both
        // axes, so the icon covers x 100 to 150 and y 150 to 200: the press at (110, 110) hits the
        // button itself and the release at (120, 190) hits the icon.
        icon.rectTransform!.anchorMin = icon.rectTransform.anchorMax = Vector2.Zero;
        icon.rectTransform.pivot = Vector2.Zero;
        icon.rectTransform.anchoredPosition = Vector2.Zero;
        Record(button);

        Press(110, 110);
        Release(120, 190);

        // There is no exit, because the button stays in the hovered chain while the pointer is
        // over its child. The click follows the up even though the Button component was added
        // before the Recorder.
        Assert.Equal(["enter Continue", "down Continue", "up Continue", "click Continue"], _log);
    }

    [Fact]
    public void Up_goes_to_the_pressed_object_even_when_released_elsewhere()
    {
        var canvas = PixelCanvas("Screen");
        var button = MakeButton("Done", canvas.transform, 100, 100);
        Record(button);

        Press(150, 150);
        Release(600, 600);

        // Hover is updated before the release is handled, so the exit comes ahead of the up. The
        // up still reaches the pressed object, but there is no click.
        Assert.Equal(["enter Done", "down Done", "exit Done", "up Done"], _log);
    }

    [Fact]
    public void Dragging_off_and_back_on_while_held_sends_exit_and_enter()
    {
        var canvas = PixelCanvas("Screen");
        var button = MakeButton("Done", canvas.transform, 100, 100);
        Record(button);

        Press(150, 150);
        MoveTo(600, 600);
        // A second move outside the button must not send another exit.
        MoveTo(610, 610);
        MoveTo(150, 150);
        Release(150, 150);

        Assert.Equal(["enter Done", "down Done", "exit Done", "enter Done", "up Done", "click Done"], _log);
    }

    [Fact]
    public void Moving_between_children_of_one_parent_exits_and_enters_only_the_children()
    {
        var canvas = PixelCanvas("Screen");
        // The panel fills the window and both children lie inside it, Left at x 0 to 100 and Right
        // at x 200 to 300. Moving from one to the other therefore never leaves the panel.
        var panel = Box("Panel", canvas.transform, 0, 0, 1280, 800);
        var left = Box("Left", panel.transform, 0, 0, 100, 100);
        var right = Box("Right", panel.transform, 200, 0, 100, 100);
        Record(panel);
        Record(left);
        Record(right);

        MoveTo(50, 50);
        MoveTo(250, 50);
        MoveTo(600, 600);
        MoveTo(-10, -10);

        // Enter runs from the innermost object outwards. At (600, 600) the pointer is over the
        // bare panel, so just Right gets an exit; the panel's own exit comes when the pointer
        // leaves the window.
        Assert.Equal(
            ["enter Left", "enter Panel", "exit Left", "enter Right", "exit Right", "exit Panel"],
            _log);
    }

    [Fact]
    public void Down_goes_to_the_nearest_handler_above_the_hit_graphic()
    {
        var canvas = PixelCanvas("Screen");
        var row = Box("Row", canvas.transform, 0, 0, 400, 100);
        // Label covers the whole row and takes the hit, but has no handler, so the event climbs to
        // Row.
        Box("Label", row.transform, 0, 0, 400, 100);
        Record(row);

        Press(50, 50);

        Assert.Equal(["enter Row", "down Row"], _log);
    }

    [Fact]
    public void Buttons_that_cannot_be_used_ignore_clicks()
    {
        var canvas = PixelCanvas("Screen");
        var off = MakeButton("Off", canvas.transform, 100, 100);
        var grouped = MakeButton("Grouped", canvas.transform, 300, 100);
        // Two ways to block a button: its own flag, and a CanvasGroup on the same object.
        off.interactable = false;
        grouped.gameObject.AddComponent<CanvasGroup>().interactable = false;

        Press(150, 150);
        Release(150, 150);
        Press(350, 150);
        Release(350, 150);

        Assert.Empty(_log);
        // Turning the flag back on proves that the button was in reach of the pointer all along
        // and that the earlier silence came from the flag.
        off.interactable = true;
        Press(150, 150);
        Release(150, 150);
        Assert.Equal(["click Off"], _log);
    }

    [Fact]
    public void A_blocking_cover_keeps_clicks_from_the_screens_below()
    {
        var menu = PixelCanvas("Menu");
        MakeButton("Start", menu.transform, 100, 100);
        var cover = PixelCanvas("Cover", sortingOrder: 100);
        UIFactory.CreateFullScreenImage("Fade", cover.transform, Color.black);
        var raycaster = cover.GetComponent<GraphicRaycaster>()!;

        Press(150, 150);
        Release(150, 150);
        Assert.Empty(_log);

        // With its raycaster off, the cover is no longer considered for hits, and the same press
        // reaches the menu below.
        raycaster.enabled = false;
        Press(150, 150);
        Release(150, 150);
        Assert.Equal(["click Start"], _log);
    }

    [Fact]
    public void Pointer_over_ui_reports_the_hit_object_during_the_frame()
    {
        var canvas = PixelCanvas("Screen");
        var button = MakeButton("Start", canvas.transform, 100, 100);
        var system = EventSystem.current;

        MoveTo(150, 150);
        Assert.True(system.IsPointerOverUI);
        Assert.Same(button.gameObject, system.CurrentHit);

        MoveTo(600, 600);
        Assert.False(system.IsPointerOverUI);
        Assert.Null(system.CurrentHit);
    }

    [Fact]
    public void Pressed_tint_shows_while_held_over_the_button_only()
    {
        var canvas = PixelCanvas("Screen");
        var button = MakeButton("Start", canvas.transform, 100, 100);
        // The tint needs both conditions, held and hovering: it drops when the pointer is dragged
        // off, returns when it comes back, and ends with the release.
        button.tintOnPress = true;
        var image = (Image)button.targetGraphic!;

        Press(150, 150);
        Assert.Equal(button.pressedColor, image.tint);
        MoveTo(600, 600);
        Assert.Equal(Color.white, image.tint);
        MoveTo(150, 150);
        Assert.Equal(button.pressedColor, image.tint);
        Release(150, 150);
        Assert.Equal(Color.white, image.tint);
    }

    [Fact]
    public void A_destroyed_pressed_button_gets_no_up_or_click()
    {
        var canvas = PixelCanvas("Screen");
        var button = MakeButton("Start", canvas.transform, 100, 100);
        Record(button);

        Press(150, 150);
        // The frame after Destroy lets the removal take effect before the release. The log then
        // ends at the down: no exit, up or click is sent to the destroyed object.
        EngineObject.Destroy(button.gameObject);
        Frame();
        Release(150, 150);

        Assert.Equal(["enter Start", "down Start"], _log);
    }
}
