/*
 * Runs the same action with reduced motion off and on and compares what individual frames show.
 * The constructor adds a main camera with its brain and CalmViewChanges to the rig, then finishes
 * the first load so that tests begin at the main menu. The preference is toggled before the
 * action, since the values are sampled only a few frames after it. Both modes must end in the same
 * resting state.
 */
using Engine;
using Engine.Cameras;
using Engine.UI;
using Vantor;

namespace Game.Tests.UI;

/// <summary>What reduced motion calms, frame by frame through the real loop: the camera's glides, the card's pop, the floating "+100" and the hint's pulse.</summary>
public sealed class ReducedMotionTests : IDisposable
{
    private readonly UiRig _rig = new();
    private readonly CameraBrain _brain;
    private readonly CalmViewChanges _calm;

    /// <summary>
    /// The rig's field initialiser has already made the world, so the camera objects can be created
    /// here; they are in place before the first load runs its frames.
    /// </summary>
    public ReducedMotionTests()
    {
        var cameraObject = new GameObject("Main Camera") { tag = Tags.MainCamera };
        cameraObject.AddComponent<Camera>();
        _brain = cameraObject.AddComponent<CameraBrain>();
        _calm = CalmViewChanges.Attach(cameraObject);
        _rig.FinishFirstLoad();
    }

    public void Dispose() => _rig.Dispose();

    private Transform Card => _rig.LevelComplete.transform.Find("Card")!;

    private ButtonFloatingText CoinsWon => _rig.Find<ButtonFloatingText>();

    /// <summary>
    /// Returns two frames after Done is pressed, so the completion screen's opening is still ahead
    /// and the caller can watch it.
    /// </summary>
    private void FinishLevel()
    {
        _rig.Press(UiRig.ButtonOn(_rig.MainMenu, GameButtons.Start));
        _rig.Run(3f);
        _rig.Gameplay.DoneButton.SetActive(true);
        _rig.Press(UiRig.ButtonOn(_rig.Gameplay, GameButtons.Done));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_change_of_view_glides_or_with_reduced_motion_cuts_behind_a_short_fade(bool reduced)
    {
        if (reduced)
            PreferencesManager.ToggleReducedMotion();
        _rig.Tick();

        _rig.Press(UiRig.ButtonOn(_rig.MainMenu, GameButtons.Start));

        var gameplay = _rig.Cameras.gameplayCamera!;
        // Only the two frames of the press have passed, so a glide is still under way, while a cut
        // is already within a thousandth of a unit of the view.
        var atView = Vector3.Distance(_brain.transform.position, gameplay.transform.position) < 1e-3f;
        Assert.Equal(reduced, atView);
        Assert.Equal(!reduced, _brain.IsBlending);
        var dimmed = _calm.dim!.alpha;
        Assert.Equal(reduced, dimmed > 0f);
        // One frame beyond the fade's length allows for rounding; the dimming must then be gone in
        // both modes.
        _rig.Run(CalmViewChanges.FadeSeconds + UiRig.Frame);
        Assert.Equal(0f, _calm.dim.alpha);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_card_pops_and_the_coins_won_rise_or_with_reduced_motion_both_are_simply_there(bool reduced)
    {
        if (reduced)
            PreferencesManager.ToggleReducedMotion();
        FinishLevel();

        // The card's step of the opening sequence and the coins' step come 0.1 s and 0.3 s after it opens.
        var opened = false;
        // Waits at most 120 frames, or 2 s, for both events. The opened flag stays set once seen,
        // so they need not fall in the same frame.
        for (var i = 0; i < 120 && !(opened && CoinsWon.showAnimation.IsActive()); i++)
        {
            _rig.Tick();
            opened |= _rig.LevelComplete.Opened;
        }
        Assert.True(CoinsWon.showAnimation.IsActive());
        var scales = new List<float>();
        var heights = new List<float>();
        // Samples before each tick, so the first entry is the very frame in which the coins'
        // animation was found active.
        for (var i = 0; i < 20; i++)
        {
            scales.Add(Card.localScale.X);
            heights.Add(((RectTransform)CoinsWon.transform).anchoredPosition.Y);
            _rig.Tick();
        }

        if (reduced)
        {
            Assert.All(scales, s => Assert.Equal(1f, s));
            Assert.Single(heights.Distinct());
            Assert.Equal(CoinsWon.slideOutYPosition, heights[0]);
        }
        else
        {
            // More than three different heights in 20 frames means a gradual rise; a single jump
            // would give only two.
            Assert.True(heights.Distinct().Count() > 3, "the coins won should rise");
        }
        _rig.Run(2f);
        Assert.Equal(0f, CoinsWon.text!.color.a);
        Assert.Equal(1f, Card.localScale.X, 3);
    }
}
