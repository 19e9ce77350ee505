/*
 * Checks what the player sees during swaps, by stepping UiRig's real screens in 1/60 s frames and
 * reading Opened, alpha, scale and label text between them. Buttons are pressed through the
 * scripted pointer, so a press counts only if the interface accepts it at that moment. xUnit makes
 * a new instance for each case, so the cases share no rig, and Dispose ends the rig's world.
 */
using Engine;
using Engine.UI;
using Vantor;

namespace Game.Tests.UI;

/// <summary>What the screens show in the moments around a swap: at start, when a card is left quickly, and while the cover comes up.</summary>
public sealed class ScreenTimingTests : IDisposable
{
    private readonly UiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The first test compares Opened flags with a literal array in this order and uses Skip(1) to
    /// leave out the main menu, so the menu must stay first.
    /// </summary>
    private BaseMenuScreen[] AllScreens => [_rig.MainMenu, _rig.Gameplay, _rig.LevelComplete, _rig.LevelFailed, _rig.Currency];

    private TextLabel GameplayLevel => _rig.Gameplay.GetComponentInChildren<LevelNumberLabel>()!.label!;

    [Fact]
    public void From_the_first_frame_the_cover_fades_out_over_the_main_menu_alone()
    {
        _rig.Tick();
        Assert.Equal([true, false, false, false, false], AllScreens.Select(s => s.Opened));
        Assert.All(AllScreens.Skip(1), s => Assert.False(s.GetComponent<Canvas>()!.enabled, s.name));

        _rig.FinishFirstLoad();
        Assert.Equal([true, false, false, false, false], AllScreens.Select(s => s.Opened));
    }

    [Theory]
    [InlineData(0.15f)]
    [InlineData(0.2f)]
    [InlineData(0.25f)]
    public void A_card_left_quickly_plays_its_whole_opening_the_next_time(float leaveAfter)
    {
        _rig.FinishFirstLoad();
        var card = _rig.LevelComplete.transform.Find("Card")!;
        var backdrop = _rig.LevelComplete.transform.Find("Backdrop")!.GetComponent<CanvasGroup>()!;

        // The second round is the real check: a scale or alpha left over from closing the card
        // early can only show when the same card opens again.
        for (var round = 0; round < 2; round++)
        {
            _rig.Press(UiRig.ButtonOn(_rig.MainMenu, "StartButton"));
            _rig.Gameplay.DoneButton.SetActive(true);
            _rig.Press(UiRig.ButtonOn(_rig.Gameplay, "DoneButton"));
            // Stops on the frame the card opens, so the scale and alpha below are read before the
            // pop-in has run on. The limit is 120 frames, or 2 s.
            for (var i = 0; i < 120 && !_rig.LevelComplete.Opened; i++)
                _rig.Tick();
            Assert.True(_rig.LevelComplete.Opened);

            // The card opens small and clear, then pops in.
            Assert.True(card.localScale.X < 0.2f, $"round {round}: the card opened at scale {card.localScale.X}");
            Assert.True(backdrop.alpha < 0.2f, $"round {round}: the backdrop opened at alpha {backdrop.alpha}");
            _rig.Run(leaveAfter);
            _rig.Press(UiRig.ButtonOn(_rig.LevelComplete, "ContinueButton"));
            Assert.True(_rig.Loader.IsBusy, $"round {round}: continue could not be pressed {leaveAfter} s after the card opened");
            _rig.RunUntilLoaderIdle();
            Assert.False(_rig.LevelComplete.Opened);
            Assert.False(_rig.Currency.Opened);
        }
    }

    [Theory]
    [InlineData("SkipButton")]
    [InlineData("DoneButton")]
    public void The_level_number_changes_only_behind_the_cover(string control)
    {
        _rig.FinishFirstLoad();
        _rig.Press(UiRig.ButtonOn(_rig.MainMenu, "StartButton"));
        _rig.Gameplay.DoneButton.SetActive(true);
        Assert.Equal("Level 1", GameplayLevel.text);

        if (control == GameButtons.Skip)
            _rig.PressSkip();
        else
            _rig.Press(UiRig.ButtonOn(_rig.Gameplay, control));
        if (control == "DoneButton")
        {
            _rig.Run(1.2f);
            Assert.Equal("Level 1", GameplayLevel.text);
            _rig.Press(UiRig.ButtonOn(_rig.LevelComplete, "ContinueButton"));
        }
        for (var i = 0; i < 600 && _rig.Loader.IsBusy; i++)
        {
            // The old number must stand while the cover is still coming up. Once Reset has been
            // raised the check is dropped, because the cover then fades out, with alpha below 1
            // again, over "Level 2".
            if (_rig.Transition.canvasGroup!.alpha < 1f && _rig.ResetCount == 0)
                Assert.Equal("Level 1", GameplayLevel.text);
            _rig.Tick();
        }

        Assert.Equal(1, _rig.ResetCount);
        Assert.Equal("Level 2", GameplayLevel.text);
    }
}
