namespace Engine.UI;

/// <summary>What the renderer draws of the user interface this frame, bottom-most first.</summary>
public static class UIDrawList
{
    /// <summary>Appends the graphics of every drawn canvas, canvases in sorting order, each in hierarchy order.</summary>
    public static void Collect(List<UIElement> into)
    {
        var canvases = EventSystem.current.canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].isDrawn)
                CanvasContents.Collect(canvases[i], into);
        }
    }
}
