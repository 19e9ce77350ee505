namespace Engine.UI;

/// <summary>Short ways to build user-interface objects in code, as an editor would lay them out.</summary>
public static class UIFactory
{
    /// <summary>A screen-space canvas with its raycaster on a new root object (or under a parent).</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0, Transform? parent = null)
    {
        var rect = RectTransform.Create(name, parent);
        var canvas = rect.gameObject.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        rect.gameObject.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>A plain rectangle object: centred anchors, the given size and offset.</summary>
    public static RectTransform CreateRect(string name, Transform parent, Vector2 size, Vector2 anchoredPosition = default)
    {
        var rect = RectTransform.Create(name, parent);
        rect.sizeDelta = size;
        rect.anchoredPosition = anchoredPosition;
        return rect;
    }

    /// <summary>An image that fills its parent.</summary>
    public static Image CreateFullScreenImage(string name, Transform parent, Color color)
    {
        var rect = RectTransform.Create(name, parent);
        rect.StretchToParent();
        var image = rect.gameObject.AddComponent<Image>();
        image.color = color;
        return image;
    }

    /// <summary>A button with its background image, centred in its parent.</summary>
    public static Button CreateButton(string name, Transform parent, Vector2 size, Vector2 anchoredPosition = default)
    {
        var rect = CreateRect(name, parent, size, anchoredPosition);
        rect.gameObject.AddComponent<Image>();
        return rect.gameObject.AddComponent<Button>();
    }

    /// <summary>A text label of a given size, centred in its parent.</summary>
    public static TextLabel CreateLabel(string name, Transform parent, Vector2 size, string text, float fontSize = 36f)
    {
        var rect = CreateRect(name, parent, size);
        var label = rect.gameObject.AddComponent<TextLabel>();
        label.fontSize = fontSize;
        label.text = text;
        return label;
    }
}
