/*
 * Runs the UI animations on a scripted world clock and pointer and reads scales, alphas and
 * positions at chosen moments. The constructor finishes the first load, so every test starts with
 * the screens ready. Time moves only through the rig, by seconds with Run or by frames with Tick,
 * and an assertion with neither before it checks what a call did at once. Several tests stop
 * partway through a tween to tell a continued animation from a restarted one.
 */
using Engine;
using Engine.Tweening;
using Engine.UI;
using Vantor;

namespace Game.Tests.UI;

public sealed class AnimationTests : IDisposable
{
    private readonly UiRig _rig = new();

    public AnimationTests() => _rig.FinishFirstLoad();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Builds one step per delay, in order; calling it with no arguments gives an empty
    /// openSequence rather than a null one.
    /// </summary>
    private UIAnimationSequence SequenceOf(params float[] delays)
    {
        var sequence = new GameObject("Sequence").AddComponent<UIAnimationSequence>();
        sequence.openSequence = delays.Select(d => new UIAnimationSequence.AnimationData { delay = d }).ToArray();
        return sequence;
    }

    [Fact]
    public void Each_delay_counts_from_the_step_before_and_a_zero_delay_still_waits_a_frame()
    {
        // The delays add up: the steps are due at 0.1 s, at 0.1 + 0.2 = 0.3 s, and one frame after
        // that.
        var sequence = SequenceOf(0.1f, 0.2f, 0f);
        var fired = new List<(double Time, int Frame)>();
        foreach (var step in sequence.openSequence)
            step.action.AddListener(() => fired.Add((_rig.World.TimeD, _rig.World.FrameCount)));
        var start = _rig.World.TimeD;

        sequence.PlayOpenSequence();
        _rig.Run(0.5f);

        Assert.Equal(3, fired.Count);
        Assert.Equal(0.1, fired[0].Time - start, 2);
        Assert.Equal(0.3, fired[1].Time - start, 2);
        // Compared in frames, since a time rounded to two decimals could not tell the same frame
        // from the next one.
        Assert.Equal(fired[1].Frame + 1, fired[2].Frame);
    }

    [Fact]
    public void An_empty_sequence_invokes_nothing_and_ends_at_once()
    {
        var sequence = SequenceOf();
        var routines = _rig.World.Routines.Count;

        // No frame is run before the count is read again, so the routine has to be over by the
        // time this call returns.
        sequence.PlayOpenSequence();

        Assert.Equal(routines, _rig.World.Routines.Count);
    }

    [Fact]
    public void The_level_complete_card_pops_in_and_the_counter_opens_on_the_sequence_timing()
    {
        var card = _rig.LevelComplete.transform.Find("Card")!;
        Assert.Equal(Vector3.Zero, card.localScale);

        _rig.Facade.OpenLevelCompleteScreen();
        // The counter is still closed at 0.25 s and open at 0.35 s, which pins its step in the
        // opening sequence between those two moments.
        _rig.Run(0.25f);
        Assert.False(_rig.Currency.Opened);
        _rig.Run(0.1f);
        Assert.True(_rig.Currency.Opened);
        _rig.Run(0.5f);

        Assert.Equal(1f, card.localScale.X, 3);
        Assert.Equal(1f, _rig.LevelComplete.transform.Find("Backdrop")!.gameObject.GetComponent<CanvasGroup>()!.alpha, 3);
    }

    [Fact]
    public void UIScale_on_its_own_object_starts_at_zero_and_plays_to_its_target()
    {
        UIScale scale;
        // The component is configured inside the construction scope, and the effect of its fields
        // is asserted as soon as the scope closes, with no frame run in between.
        using (_rig.World.BeginConstruction())
        {
            scale = new GameObject("Pop").AddComponent<UIScale>();
            scale.useThisTransform = true;
        }
        Assert.Same(scale.transform, scale.content);
        Assert.Equal(Vector3.Zero, scale.transform.localScale);

        scale.Play();
        _rig.Run(0.4f);

        Assert.Equal(Vector3.One, scale.transform.localScale);
    }

    [Fact]
    public void UIFade_starts_its_group_at_fade_from_and_a_second_play_changes_nothing()
    {
        UIFade fade;
        using (_rig.World.BeginConstruction())
        {
            var go = RectTransform.Create("Fade").gameObject;
            go.AddComponent<CanvasGroup>();
            fade = go.AddComponent<UIFade>();
            fade.fadeFrom = 0.25f;
            fade.fadeTo = 0.75f;
        }
        Assert.Equal(0.25f, fade.canvasGroup!.alpha);

        fade.Play();
        _rig.Run(0.4f);
        fade.Play();
        _rig.Run(0.4f);

        Assert.Equal(0.75f, fade.canvasGroup.alpha, 4);
    }

    [Fact]
    public void Press_feedback_shrinks_while_held_grows_off_the_control_and_back_on_release()
    {
        var button = UiRig.ButtonOn(_rig.MainMenu, "StartButton");
        var feedback = button.GetComponent<ButtonAnimationController>()!;
        var content = feedback.content!;
        var centre = button.GetComponent<RectTransform>()!.GetScreenRect().center;

        _rig.Pointer.PointerDown(centre);
        _rig.Run(0.3f);
        Assert.True(feedback.pressed);
        Assert.Equal(0.9f, content.localScale.X, 4);

        // This point lies off the button. The press itself goes on, so pressed stays true while
        // the scale returns to 1, and moving back shrinks the content again without a new press.
        _rig.Pointer.MoveTo(new Vector2(2f, 2f));
        _rig.Run(0.3f);
        Assert.True(feedback.pressed);
        Assert.Equal(1f, content.localScale.X, 4);

        _rig.Pointer.MoveTo(centre);
        _rig.Run(0.3f);
        Assert.Equal(0.9f, content.localScale.X, 4);

        _rig.Pointer.PointerUp(centre);
        _rig.Run(0.3f);
        Assert.False(feedback.pressed);
        Assert.Equal(1f, content.localScale.X, 4);
    }

    [Fact]
    public void A_change_mid_tween_kills_the_running_tween_where_it_stands_and_tweens_on_from_there()
    {
        var button = UiRig.ButtonOn(_rig.MainMenu, "StartButton");
        var feedback = button.GetComponent<ButtonAnimationController>()!;
        var content = feedback.content!;
        var centre = button.GetComponent<RectTransform>()!.GetScreenRect().center;

        _rig.Pointer.PointerDown(centre);
        // Three frames are too few to finish the shrink; the range check below proves that the
        // scale lies strictly between 0.9 and 1.
        _rig.Tick(3);
        // Kept because pressedAnimation holds a different tween after the next change, and the old
        // one must be shown to be dead.
        var shrinking = feedback.pressedAnimation;
        var midway = content.localScale.X;
        Assert.InRange(midway, 0.9001f, 0.9999f);

        _rig.Pointer.MoveTo(new Vector2(2f, 2f));
        _rig.Tick();

        Assert.False(shrinking.IsActive());
        Assert.True(feedback.pressedAnimation.IsActive());
        // Growing back from where the shrink stopped, not from its end.
        Assert.InRange(content.localScale.X, midway, 1f);
    }

    [Fact]
    public void Floating_text_is_not_restarted_while_shown_and_shows_again_from_below_once_faded()
    {
        var floating = _rig.Currency.GetComponentInChildren<ButtonFloatingText>(true)!;
        var rect = floating.rectTransform!;
        var label = floating.text!;
        // At rest the label sits one rectangle height below zero and is fully transparent.
        Assert.Equal(-floating.rectHeightOnStart, rect.anchoredPosition.Y);
        Assert.Equal(0f, label.color.a);

        floating.Show();
        _rig.Run(0.15f);
        var midSlide = rect.anchoredPosition.Y;
        // A restart would drop the text back to minus its height, so a position above midSlide one
        // frame later shows that the first slide went on.
        floating.Show();
        _rig.Tick();
        Assert.True(rect.anchoredPosition.Y > midSlide);

        _rig.Run(0.3f);
        Assert.Equal(floating.slideOutYPosition, rect.anchoredPosition.Y, 3);
        // The slide is over but the text has not faded yet, and Show must still leave it where it
        // is.
        floating.Show();
        Assert.Equal(floating.slideOutYPosition, rect.anchoredPosition.Y, 3);

        // Once the fade has ended the animation is inactive, and from then on Show may start over.
        _rig.Run(0.8f);
        Assert.Equal(0f, label.color.a, 4);
        Assert.False(floating.showAnimation.IsActive());

        // The jump back to the start position happens within the call, as no frame runs before the
        // assertions.
        floating.Show();
        Assert.Equal(-floating.rectHeightOnStart, rect.anchoredPosition.Y);
        Assert.True(floating.showAnimation.IsActive());
    }

    [Fact]
    public void A_non_drawing_graphic_takes_hits_and_draws_nothing()
    {
        var button = UiRig.ButtonOn(_rig.MainMenu, "StartButton");
        var area = button.GetComponent<NonDrawingGraphic>()!;
        // The buffer starts with a rectangle in it, so a count of zero proves that PopulateMesh
        // clears what it is given and does not merely add nothing.
        var buffer = new VertexHelper();
        buffer.AddRect(new Rect(0f, 0f, 10f, 10f), Color.white);
        var version = area.verticesVersion;

        area.PopulateMesh(buffer);
        area.SetVerticesDirty();

        Assert.Equal(0, buffer.currentVertCount);
        // Marking the vertices dirty must not raise the version, as there is no mesh to rebuild.
        Assert.Equal(version, area.verticesVersion);
        Assert.Same(area, EventSystem.current.Raycast(button.GetComponent<RectTransform>()!.GetScreenRect().center));
    }
}
