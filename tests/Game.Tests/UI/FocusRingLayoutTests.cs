/*
 * Opens the options and then the controls in each window size and checks that the focus ring of
 * each active button stays off the rectangles of the screen's other buttons. The ring parts come
 * from FocusCue.Of, are measured on screen and are widened by the line width before they are
 * compared. A screen is closed again, and a second of frames run, before the next one opens.
 */
using Engine;
using Engine.UI;
using Vantor;

namespace Game.Tests.UI;

/// <summary>The keyboard's ring on the close-packed lists of the options and the controls, in the three window shapes.</summary>
public sealed class FocusRingLayoutTests
{
    // The ring's line may be drawn outside the rectangle it outlines.
    private const float LineWidth = 6f;

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(720, 1280)]
    [InlineData(2560, 1080)]
    public void The_ring_round_any_options_or_controls_row_touches_no_other_control(int width, int height)
    {
        using var rig = new UiRig(width, height);
        rig.FinishFirstLoad();
        BaseMenuScreen[] screens = [rig.Find<OptionsScreen>(), rig.Find<ControlsScreen>()];
        foreach (var screen in screens)
        {
            screen.Open();
            rig.Run(1f);
            var buttons = screen.GetComponentsInChildren<Button>(false);
            // Without a minimum count, a screen with no buttons would pass with nothing compared.
            Assert.True(buttons.Count >= 6, $"{screen.name} has {buttons.Count} controls");
            foreach (var button in buttons)
            {
                var cue = FocusCue.Of(button);
                var rings = cue.GetComponentsInChildren<RectTransform>(true).Where(r => r.name is FocusCue.RingName or "Rim").ToList();
                Assert.NotEmpty(rings);
                foreach (var ring in rings)
                {
                    // Brings the line width to screen size: at a scale of 0.5 the pad is 3.
                    var pad = LineWidth * ring.screenScale.X;
                    var rect = ring.GetScreenRect();
                    foreach (var other in buttons.Where(b => b != button))
                    {
                        var them = other.GetComponent<RectTransform>()!.GetScreenRect();
                        // The comparisons are strict, so a padded ring that ends exactly at
                        // another control's edge does not count as touching.
                        var touches = rect.xMin - pad < them.xMax && them.xMin < rect.xMax + pad && rect.yMin - pad < them.yMax && them.yMin < rect.yMax + pad;
                        Assert.False(touches, $"{screen.name}: the {ring.name} of {button.name} at {rect} touches {other.name} at {them}");
                    }
                }
            }
            screen.Close();
            rig.Run(1f);
        }
    }
}
