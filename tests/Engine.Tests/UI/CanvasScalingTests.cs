/*
 * Checks how a canvas's scale factor follows the window, measured against a 1280x800 reference.
 * The tests create the canvas before resizing the window, so the factor has to react to a later
 * change.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class CanvasScalingTests : UITestBase
{
    /// <summary>
    /// The two ratios are width/1280 and height/800. Expand takes the smaller and Shrink the
    /// larger, so 800x1280 gives 0.625 or 1.6. Matching blends them geometrically: 640x1600 has
    /// ratios 0.5 and 2, which give 1 at match 0.5, where a plain average would give 1.25.
    /// </summary>
    [Theory]
    [InlineData(CanvasMatchMode.Expand, 0f, 1280, 800, 1f)]
    [InlineData(CanvasMatchMode.Expand, 0f, 2560, 1600, 2f)]
    [InlineData(CanvasMatchMode.Expand, 0f, 800, 1280, 0.625f)]
    [InlineData(CanvasMatchMode.Expand, 0f, 1280, 400, 0.5f)]
    [InlineData(CanvasMatchMode.Shrink, 0f, 800, 1280, 1.6f)]
    [InlineData(CanvasMatchMode.MatchWidthOrHeight, 0f, 640, 1600, 0.5f)]
    [InlineData(CanvasMatchMode.MatchWidthOrHeight, 1f, 640, 1600, 2f)]
    [InlineData(CanvasMatchMode.MatchWidthOrHeight, 0.5f, 640, 1600, 1f)]
    public void Scale_factor_follows_the_window_against_the_reference(CanvasMatchMode mode, float match, int width, int height, float expected)
    {
        var canvas = UIFactory.CreateCanvas("Screen");
        canvas.matchMode = mode;
        canvas.matchWidthOrHeight = match;
        SetWindow(width, height);

        Assert.Equal(expected, canvas.scaleFactor, 4);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1280, 0)]
    public void A_minimised_window_gives_a_finite_positive_scale(int width, int height)
    {
        var canvas = UIFactory.CreateCanvas("Screen");
        SetWindow(width, height);

        // A zero side makes its ratio 0, so the bare ratio cannot serve as the scale here.
        Assert.True(float.IsFinite(canvas.scaleFactor) && canvas.scaleFactor > 0f);
        var box = UIFactory.CreateRect("Box", canvas.transform, new Vector2(100, 100));
        Assert.True(float.IsFinite(box.GetScreenRect().x));
    }

    [Fact]
    public void Constant_pixel_size_ignores_the_window()
    {
        var canvas = UIFactory.CreateCanvas("Screen");
        canvas.scaleMode = CanvasScaleMode.ConstantPixelSize;
        SetWindow(2560, 1600);

        Assert.Equal(1f, canvas.scaleFactor);
    }
}
