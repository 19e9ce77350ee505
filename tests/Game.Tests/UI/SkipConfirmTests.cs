/*
 * Plays the two-press Skip against the real gameplay screen, judging each press by the SkipConfirm
 * state, the caption and whether the content loader became busy. The constructor brings every case
 * to the same point, in play with the Skip button and its caption looked up. From there a busy
 * loader means the skip went through, and an idle one means the press only asked.
 */
using Engine;
using Engine.UI;
using Vantor;

namespace Game.Tests.UI;

/// <summary>Skip asks once: the first press puts the question, only a second press soon after moves on.</summary>
public sealed class SkipConfirmTests : IDisposable
{
    private readonly UiRig _rig = new();
    private readonly Button _skip;
    private readonly TextLabel _caption;

    public SkipConfirmTests()
    {
        _rig.FinishFirstLoad();
        _rig.Press(UiRig.ButtonOn(_rig.MainMenu, GameButtons.Start));
        _skip = UiRig.ButtonOn(_rig.Gameplay, GameButtons.Skip);
        _caption = UiBuilder.CaptionOf(_skip);
    }

    public void Dispose() => _rig.Dispose();

    private SkipConfirm Confirm => _skip.GetComponent<SkipConfirm>()!;

    [Fact]
    public void The_first_press_only_asks_and_the_second_skips()
    {
        _rig.Press(_skip);
        _rig.Run(1f);

        Assert.True(Confirm.IsArmed);
        Assert.Equal(SkipConfirm.Question, _caption.text);
        Assert.False(_rig.Loader.IsBusy);
        Assert.Equal(0, _rig.Save.GameSaveData.overallLevel);

        _rig.Press(_skip);
        Assert.True(_rig.Loader.IsBusy);
        _rig.RunUntilLoaderIdle();
        Assert.Equal(1, _rig.Save.GameSaveData.overallLevel);
        Assert.Equal("Skip", _caption.text);
        Assert.False(Confirm.IsArmed);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(3f)]
    public void Left_alone_the_question_goes_after_a_few_real_seconds_whatever_the_time_scale(float timeScale)
    {
        // Read before the press, so it serves both to show that the armed button looks different
        // and that the old colour comes back.
        var colour = UiBuilder.BackgroundOf(_skip).color;
        Time.timeScale = timeScale;
        _rig.Press(_skip);
        Assert.NotEqual(colour, UiBuilder.BackgroundOf(_skip).color);

        // The rig goes on ticking 1/60 s frames at any time scale. At scale 0 a countdown in
        // scaled time would never end, so the caption would still show the question here.
        _rig.Run(SkipConfirm.ConfirmSeconds + 0.1f);
        Assert.Equal("Skip", _caption.text);
        Assert.Equal(colour, UiBuilder.BackgroundOf(_skip).color);

        // A press after that asks again instead of skipping.
        _rig.Press(_skip);
        Assert.False(_rig.Loader.IsBusy);
        Assert.Equal(SkipConfirm.Question, _caption.text);
        Time.timeScale = 1f;
    }

    [Fact]
    public void Enter_on_the_marked_Skip_asks_the_same_question()
    {
        var keys = _rig.Find<KeyboardControls>();
        // Tabs until Skip holds the focus, so the test does not depend on how many controls come
        // before it.
        while (keys.Active!.Focused != _skip)
        {
            _rig.Pointer.TapKey(KeyCode.Tab);
            _rig.Tick(2);
        }
        _rig.Pointer.TapKey(KeyCode.Return);
        _rig.Tick(2);
        Assert.True(Confirm.IsArmed);
        Assert.False(_rig.Loader.IsBusy);

        _rig.Pointer.TapKey(KeyCode.Return);
        _rig.Tick(2);
        Assert.True(_rig.Loader.IsBusy);
    }

    [Fact]
    public void A_restart_takes_the_question_back()
    {
        _rig.Press(_skip);
        _rig.Press(UiRig.ButtonOn(_rig.Gameplay, GameButtons.Restart));
        _rig.RunUntilLoaderIdle();

        Assert.Equal("Skip", _caption.text);
        Assert.False(Confirm.IsArmed);
        // The restart ends on the main menu, so play has to be started again before Skip can be
        // pressed. One press must then only ask.
        _rig.Press(UiRig.ButtonOn(_rig.MainMenu, GameButtons.Start));
        _rig.Press(_skip);
        Assert.False(_rig.Loader.IsBusy);
    }
}
