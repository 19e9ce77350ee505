namespace Engine.UI;

/// <summary>How a screen-size canvas picks one scale when width and height ratios differ.</summary>
public enum CanvasMatchMode
{
    /// <summary>The smaller ratio: the whole reference area always fits, extra room appears on one axis.</summary>
    Expand,

    /// <summary>The larger ratio: the reference area fills the window and overflows on one axis.</summary>
    Shrink,

    /// <summary>A blend of the width and height ratios set by <see cref="Canvas.matchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,
}
