namespace Engine.UI;

/// <summary>How a canvas turns layout units into screen pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>One layout unit is one screen pixel, whatever the window size.</summary>
    ConstantPixelSize,

    /// <summary>Layout units follow the window size relative to the reference resolution.</summary>
    ScaleWithScreenSize,
}
