/*
 * Feeds InputEventQueue with window events and reads back the InputState that each TakeFrame call
 * fills. The rule under test is that a press and its release never land in the same frame, so a
 * tap that began and ended between two frames is still seen; what cannot be shown yet waits in the
 * queue for a later frame. Down and up flags last one frame, while held stays set until the
 * release is played. Each test adds events first and then steps frames, since the state changes
 * only when a frame is taken.
 */
using Engine;
using Raylib_cs;
using Vantor.Desktop.Input;

namespace Desktop.Tests.Input;

/// <summary>What the game sees, frame by frame, of the presses and releases the window reported.</summary>
public sealed class InputEventQueueTests
{
    private static readonly Vector2 Play = new(640f, 560f);

    private readonly InputEventQueue _queue = new();
    private readonly InputState _state = new();

    /// <summary>
    /// The live position is where the pointer is now; it shows up in the state only in frames that
    /// play no button event.
    /// </summary>
    private void Frame(Vector2 live = default) => _queue.TakeFrame(_state, live);

    private static InputEvent Down(int button, Vector2 at) => new(InputEventKind.ButtonDown, button, at);

    private static InputEvent Up(int button, Vector2 at) => new(InputEventKind.ButtonUp, button, at);

    /// <summary>
    /// Events carry the window library's key number, while the state is indexed by the engine's
    /// KeyCode, so the queue translates between them: Enter goes in and Return comes out.
    /// </summary>
    private static InputEvent KeyDown(KeyboardKey key) => new(InputEventKind.KeyDown, (int)key, Vector2.Zero);

    private static InputEvent KeyUp(KeyboardKey key) => new(InputEventKind.KeyUp, (int)key, Vector2.Zero);

    [Fact]
    public void A_click_between_two_frames_is_a_press_in_one_frame_and_its_release_in_the_next()
    {
        _queue.Add(Down(0, Play));
        _queue.Add(Up(0, Play));

        // The live pointer is kept away from Play so that the asserts can tell the event's own
        // position from the current one. The third frame plays nothing and therefore shows the
        // live position.
        Frame(live: new Vector2(10f, 10f));
        Assert.True(_state.ButtonsDown[0]);
        Assert.True(_state.ButtonsHeld[0]);
        Assert.False(_state.ButtonsUp[0]);
        Assert.Equal(Play, _state.PointerPosition);

        Frame(live: new Vector2(10f, 10f));
        Assert.False(_state.ButtonsDown[0]);
        Assert.False(_state.ButtonsHeld[0]);
        Assert.True(_state.ButtonsUp[0]);
        Assert.Equal(Play, _state.PointerPosition);

        Frame(live: new Vector2(10f, 10f));
        Assert.False(_state.ButtonsUp[0]);
        Assert.Equal(new Vector2(10f, 10f), _state.PointerPosition);
    }

    [Fact]
    public void Two_whole_clicks_between_frames_take_four_frames_in_order()
    {
        var first = new Vector2(100f, 100f);
        var second = new Vector2(300f, 200f);
        _queue.Add(Down(0, first));
        _queue.Add(Up(0, first));
        _queue.Add(Down(0, second));
        _queue.Add(Up(0, second));

        var seen = new List<string>();
        // Four events need four frames; the fifth shows that nothing is repeated. The X value in
        // each entry proves that every press and release used its own position.
        for (var i = 0; i < 5; i++)
        {
            Frame();
            if (_state.ButtonsDown[0])
                seen.Add($"down {_state.PointerPosition.X}");
            if (_state.ButtonsUp[0])
                seen.Add($"up {_state.PointerPosition.X}");
        }
        Assert.Equal(["down 100", "up 100", "down 300", "up 300"], seen);
        Assert.Equal(0, _queue.PendingCount);
    }

    [Fact]
    public void A_quick_drag_presses_where_it_began_and_then_follows_the_pointer()
    {
        var end = Play + new Vector2(120f, -40f);
        _queue.Add(Down(0, Play));

        // The press must report where the drag started, or a fast drag would grab whatever lies
        // under its end point. The pointer catches up one frame later.
        Frame(live: end);
        Assert.True(_state.ButtonsDown[0]);
        Assert.Equal(Play, _state.PointerPosition);

        Frame(live: end);
        Assert.True(_state.ButtonsHeld[0]);
        Assert.Equal(end, _state.PointerPosition);
    }

    [Fact]
    public void A_key_tap_between_frames_is_pressed_in_one_frame_and_let_go_in_the_next()
    {
        _queue.Add(KeyDown(KeyboardKey.Enter));
        _queue.Add(KeyUp(KeyboardKey.Enter));

        Frame();
        Assert.True(_state.KeysDown[(int)KeyCode.Return]);
        Assert.True(_state.KeysHeld[(int)KeyCode.Return]);

        Frame();
        Assert.False(_state.KeysDown[(int)KeyCode.Return]);
        Assert.False(_state.KeysHeld[(int)KeyCode.Return]);
    }

    [Fact]
    public void Shift_and_a_letter_tapped_together_are_held_together_in_the_letters_frame()
    {
        _queue.Add(KeyDown(KeyboardKey.LeftShift));
        _queue.Add(KeyDown(KeyboardKey.R));
        _queue.Add(KeyUp(KeyboardKey.R));
        _queue.Add(KeyUp(KeyboardKey.LeftShift));

        // Both presses share the first frame and both releases wait for the second, so a shortcut
        // that checks the modifier during the letter's frame works.
        Frame();
        Assert.True(_state.KeysDown[(int)KeyCode.R]);
        Assert.True(_state.KeysHeld[(int)KeyCode.LeftShift]);

        Frame();
        Assert.False(_state.KeysHeld[(int)KeyCode.R]);
        Assert.False(_state.KeysHeld[(int)KeyCode.LeftShift]);
    }

    // The order a quick Alt+F4 may arrive in: Alt let go before F4, in the same gap as F4's press.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_modifier_let_go_before_its_key_still_counts_as_held_in_the_keys_frame(bool modifierFrameEarlier)
    {
        _queue.Add(KeyDown(KeyboardKey.LeftAlt));
        // With true, Alt is already down from an earlier frame, so its release could be played at
        // once together with F4's press. It has to wait all the same, or Alt would no longer read
        // as held in the frame that shows F4 going down.
        if (modifierFrameEarlier)
        {
            Frame();
            Assert.True(_state.KeysHeld[(int)KeyCode.LeftAlt]);
        }
        _queue.Add(KeyDown(KeyboardKey.F4));
        _queue.Add(KeyUp(KeyboardKey.LeftAlt));
        _queue.Add(KeyUp(KeyboardKey.F4));

        Frame();
        Assert.True(_state.KeysDown[(int)KeyCode.F4]);
        Assert.True(_state.KeysHeld[(int)KeyCode.LeftAlt]);

        Frame();
        Assert.False(_state.KeysHeld[(int)KeyCode.LeftAlt]);
        Assert.False(_state.KeysHeld[(int)KeyCode.F4]);
        Assert.Equal(0, _queue.PendingCount);
    }

    [Fact]
    public void Keys_tapped_one_after_another_in_one_gap_arrive_in_their_order()
    {
        _queue.Add(KeyDown(KeyboardKey.A));
        _queue.Add(KeyUp(KeyboardKey.A));
        _queue.Add(KeyDown(KeyboardKey.B));
        _queue.Add(KeyUp(KeyboardKey.B));

        var seen = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            Frame();
            foreach (var (key, name) in new[] { (KeyCode.A, "A"), (KeyCode.B, "B") })
            {
                if (_state.KeysDown[(int)key])
                    seen.Add(name + " down");
                // The release is inferred from a key that was seen down and is no longer held, and
                // the last check records it once. A is looked at before B, so A's release and B's
                // press may share a frame and still be listed in order.
                if (!_state.KeysHeld[(int)key] && seen.Contains(name + " down") && !seen.Contains(name + " up"))
                    seen.Add(name + " up");
            }
        }
        Assert.Equal(["A down", "A up", "B down", "B up"], seen);
    }

    [Fact]
    public void A_key_and_a_click_in_the_same_gap_both_arrive_in_the_next_frame()
    {
        _queue.Add(KeyDown(KeyboardKey.Space));
        _queue.Add(Down(0, Play));

        // Waiting applies to events that would hide one another; presses of different inputs need
        // no frames of their own.
        Frame();
        Assert.True(_state.KeysDown[(int)KeyCode.Space]);
        Assert.True(_state.ButtonsDown[0]);
    }

    [Fact]
    public void A_release_without_a_press_and_a_second_press_while_held_change_nothing()
    {
        _queue.Add(Up(0, Play));
        Frame();
        Assert.False(_state.ButtonsUp[0]);

        _queue.Add(Down(0, Play));
        _queue.Add(Down(0, Play));
        // The first frame plays the press and the second would show another one if the duplicate
        // had been queued as a new press. Held stays true because no release came.
        Frame();
        Frame();
        Assert.False(_state.ButtonsDown[0]);
        Assert.True(_state.ButtonsHeld[0]);
    }

    /// <summary>
    /// These ids are refused by Add itself, before any frame is taken, so they cannot reach the
    /// state's arrays as an index.
    /// </summary>
    [Theory]
    [InlineData(InputEventKind.ButtonDown, 7)]
    [InlineData(InputEventKind.ButtonDown, -1)]
    [InlineData(InputEventKind.KeyDown, 4000)]
    public void Buttons_and_keys_without_a_slot_are_dropped(InputEventKind kind, int id)
    {
        _queue.Add(new InputEvent(kind, id, Vector2.Zero));
        Assert.Equal(0, _queue.PendingCount);
    }
}
