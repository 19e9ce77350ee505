/*
 * Checks the order of pointer events when both edges of a mouse button fall in one frame. A test
 * queues one input snapshot per frame and ticks its own World, which polls them through
 * SnapshotInput. Recorder and the click listeners write to one shared log, so the order between
 * down, up and click can be asserted. The held flag separates the two cases: still held at the end
 * of the frame means the release came first, not held means the press did.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class EdgeOrderTests : IDisposable
{
    private readonly SnapshotInput _input = new();
    private readonly World _world;
    private readonly List<string> _log = [];

    public EdgeOrderTests()
    {
        _world = new World(_input);
        Screen.width = 1280;
        Screen.height = 800;
    }

    public void Dispose() => _world.Dispose();

    /// <summary>Hands the engine one prepared snapshot per frame, both edges of a button at once if asked.</summary>
    private sealed class SnapshotInput : IInputBackend
    {
        /// <summary>
        /// Needs an entry for every poll, because Dequeue throws on an empty queue; a test that
        /// ticks once more must enqueue once more.
        /// </summary>
        public readonly Queue<(Vector2 At, bool Down, bool Up, bool Held)> Frames = new();

        public void Poll(InputState state)
        {
            state.ClearEdges();
            var (at, down, up, held) = Frames.Dequeue();
            state.PointerPosition = at;
            state.ButtonsDown[0] = down;
            state.ButtonsUp[0] = up;
            state.ButtonsHeld[0] = held;
        }
    }

    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        public List<string> Log = null!;

        public void OnPointerDown(PointerEventData eventData) => Log.Add($"down {name} pressed={eventData.isPressed}");
        public void OnPointerUp(PointerEventData eventData) => Log.Add($"up {name}");
    }

    private void MakeButton(string name, float left)
    {
        var canvas = UIFactory.CreateCanvas($"{name} canvas");
        canvas.scaleMode = CanvasScaleMode.ConstantPixelSize;
        var rect = RectTransform.Create(name, canvas.transform);
        // Anchors and pivot sit at the top left and y points up, so -100 puts the box 100 pixels
        // below the top edge. A then covers x 100 to 200 and B x 300 to 400, both at y 100 to 200.
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0f, 1f);
        rect.anchoredPosition = new Vector2(left, -100);
        rect.sizeDelta = new Vector2(100, 100);
        rect.gameObject.AddComponent<Image>();
        rect.gameObject.AddComponent<Button>().onClick.AddListener(() => _log.Add($"click {name}"));
        rect.gameObject.AddComponent<Recorder>().Log = _log;
    }

    private static readonly Vector2 OverA = new(150, 150);
    private static readonly Vector2 OverB = new(350, 150);

    [Fact]
    public void A_release_and_a_new_press_in_one_frame_end_the_old_press_first()
    {
        MakeButton("A", 100);
        MakeButton("B", 300);
        _input.Frames.Enqueue((OverA, true, false, true)); // pressed on A
        _input.Frames.Enqueue((OverB, true, true, true)); // released, then pressed again on B
        _input.Frames.Enqueue((OverB, false, true, false)); // released on B

        _world.Tick(1 / 60f);
        _world.Tick(1 / 60f);
        // Has to be read before the next tick, since it describes the current frame's edges.
        Assert.True(Input.GetMouseButtonReleasedFirst(0));
        _world.Tick(1 / 60f);

        // A gets its up but no click, because the pointer was already over B when the release was
        // handled.
        Assert.Equal(["down A pressed=True", "up A", "down B pressed=True", "up B", "click B"], _log);
    }

    [Fact]
    public void A_press_and_its_release_in_one_frame_click()
    {
        MakeButton("A", 100);
        _input.Frames.Enqueue((OverA, false, false, false));
        _input.Frames.Enqueue((OverA, true, true, false)); // tapped inside one frame
        _input.Frames.Enqueue((OverA, false, false, false));

        _world.Tick(1 / 60f);
        _world.Tick(1 / 60f);
        Assert.False(Input.GetMouseButtonReleasedFirst(0));
        _world.Tick(1 / 60f);

        Assert.Equal(["down A pressed=True", "up A", "click A"], _log);
    }
}
