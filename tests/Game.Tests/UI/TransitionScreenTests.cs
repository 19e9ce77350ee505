/*
 * Checks when the transition cover blocks input and how its fades follow the time scale. The
 * constructor finishes the first load, so the shared rig starts with the cover gone and the main
 * menu open. Tests then call Show and Hide themselves and run frames between, since the fades
 * advance only as the world ticks.
 */
using Vantor;

namespace Game.Tests.UI;

public sealed class TransitionScreenTests : IDisposable
{
    private readonly UiRig _rig = new();

    public TransitionScreenTests() => _rig.FinishFirstLoad();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Presses Start through the pointer and tells whether play began. A blocked press leaves the
    /// menu as it was, so this can be asked repeatedly, but a true result leaves the menu.
    /// </summary>
    private bool StartPressWorks()
    {
        _rig.Press(UiRig.ButtonOn(_rig.MainMenu, "StartButton"));
        return _rig.States.CurrentGameState == GameState.Gameplay;
    }

    [Fact]
    public void Presses_are_blocked_from_show_until_the_fade_out_has_finished()
    {
        _rig.Transition.Show();
        Assert.True(_rig.Transition.transitionHidden);
        Assert.False(StartPressWorks());

        _rig.Run(_rig.Transition.showDuration);
        _rig.Transition.Hide();
        _rig.Tick(3);
        Assert.True(_rig.Transition.transitionHidden);
        Assert.False(StartPressWorks());

        _rig.Run(_rig.Transition.hideDuration);
        Assert.False(_rig.Transition.transitionHidden);
        Assert.Equal(0f, _rig.Transition.canvasGroup!.alpha);
        Assert.True(StartPressWorks());
    }

    [Fact]
    public void The_cover_blocks_from_creation()
    {
        // Needs a rig of its own, because the constructor has already faded out the cover of the
        // shared one.
        using var rig = new UiRig();

        Assert.True(rig.Transition.transitionHidden);
        Assert.Equal(1f, rig.Transition.canvasGroup!.alpha);
        Assert.True(rig.Transition.graphicRaycaster!.enabled);
    }

    [Fact]
    public void Show_on_an_opaque_cover_keeps_it_opaque_and_blocking()
    {
        _rig.Transition.Show();
        _rig.Run(0.3f);

        _rig.Transition.Show();
        _rig.Run(0.3f);

        Assert.Equal(1f, _rig.Transition.canvasGroup!.alpha, 4);
        Assert.True(_rig.Transition.transitionHidden);
        Assert.True(_rig.Transition.canvasGroup.blocksRaycasts);
    }

    [Fact]
    public void At_time_scale_zero_the_fades_stand_still()
    {
        _rig.World.TimeScale = 0f;

        _rig.Transition.Show();
        _rig.Run(1f);
        Assert.Equal(0f, _rig.Transition.canvasGroup!.alpha);

        _rig.World.TimeScale = 1f;
        // At scale 1 these 0.2 s complete the fade-in, so the frozen Hide that follows starts from
        // alpha 1 and must stay there.
        _rig.Run(0.2f);
        _rig.World.TimeScale = 0f;
        _rig.Transition.Hide();
        _rig.Run(1f);
        Assert.Equal(1f, _rig.Transition.canvasGroup.alpha, 4);
        Assert.True(_rig.Transition.transitionHidden);

        _rig.World.TimeScale = 1f;
        _rig.Run(0.2f);
        Assert.False(_rig.Transition.transitionHidden);
    }

    [Fact]
    public void The_cover_draws_above_every_screen()
    {
        var cover = _rig.Transition.GetComponent<Engine.UI.Canvas>()!;
        foreach (var canvas in _rig.UiRoot.GetComponentsInChildren<Engine.UI.Canvas>(true))
            Assert.True(cover.sortingOrder > canvas.sortingOrder, canvas.name);
    }
}
