using Engine;
using Engine.UI;

namespace Vantor.UI.Layout;

/// <summary>Builds the pieces the screens are made of, the way the screens' editor data lays them out.</summary>
public static class UiBuilder
{
    /// <summary>Every screen is designed on a square, so the short side of any window holds 900 layout units.</summary>
    public static readonly Vector2 ReferenceResolution = LayoutUnits.ReferenceResolution;

    /// <summary>A screen object: its own full-window canvas, raycaster and screen component.</summary>
    public static T CreateScreen<T>(string name, Transform parent, int sortingOrder) where T : BaseMenuScreen, new()
    {
        var canvas = CreateCanvas(name, parent, sortingOrder);
        return canvas.gameObject.AddComponent<T>();
    }

    /// <summary>A full-window canvas with its raycaster, scaled so that the reference square always fits.</summary>
    public static Canvas CreateCanvas(string name, Transform? parent, int sortingOrder)
    {
        var canvas = UIFactory.CreateCanvas(name, sortingOrder, parent);
        canvas.referenceResolution = ReferenceResolution;
        canvas.matchMode = CanvasMatchMode.Expand;
        return canvas;
    }

    /// <summary>A rectangle placed by one anchor point: <paramref name="anchor"/> is both anchor and pivot.</summary>
    public static RectTransform Place(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.anchorMin = rect.anchorMax = anchor;
        rect.pivot = anchor;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return rect;
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static RectTransform Stretch(string name, Transform parent)
    {
        var rect = RectTransform.Create(name, parent);
        rect.StretchToParent();
        return rect;
    }

    /// <summary>A rounded panel.</summary>
    public static Image Panel(RectTransform rect, Color color, float cornerRadius = 36f)
    {
        var image = rect.gameObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = cornerRadius;
        image.outlineColor = UiPalette.PanelOutline;
        image.outlineWidth = 3f;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A label that takes no pointer hits, so presses go to the control beneath.</summary>
    public static TextLabel Label(RectTransform rect, string text, float fontSize, Color color, bool bold = false)
    {
        var label = rect.gameObject.AddComponent<TextLabel>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.bold = bold;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>
    /// A control: a fixed invisible touch area with the button and its press feedback, and a
    /// "Content" child (background and caption) that shrinks while held.
    /// </summary>
    public static Button Button(RectTransform rect, string caption, float fontSize, Color color, Action onClick)
    {
        var go = rect.gameObject;
        go.AddComponent<NonDrawingGraphic>();
        var button = go.AddComponent<Button>();
        button.onClick.AddListener(onClick);

        var content = Stretch("Content", rect);
        var background = content.gameObject.AddComponent<Image>();
        background.color = color;
        background.cornerRadius = MathF.Min(rect.sizeDelta.X, rect.sizeDelta.Y) * 0.3f;
        background.outlineColor = UiPalette.ButtonOutline;
        background.outlineWidth = 3f;
        background.raycastTarget = false;
        Label(Stretch("Caption", content), caption, fontSize, UiPalette.Text, bold: true);

        var feedback = go.AddComponent<ButtonAnimationController>();
        feedback.button = button;
        feedback.content = content;
        return button;
    }

    /// <summary>The caption label of a control made by <see cref="Button"/>.</summary>
    public static TextLabel CaptionOf(Button button) =>
        button.transform.Find("Content")!.Find("Caption")!.gameObject.GetComponent<TextLabel>()!;

    /// <summary>The background image of a control made by <see cref="Button"/>.</summary>
    public static Image BackgroundOf(Button button) =>
        button.transform.Find("Content")!.gameObject.GetComponent<Image>()!;

    /// <summary>
    /// The dark rim drawn just outside a keyboard ring (<paramref name="grow"/> layout units larger
    /// than the rectangle it stretches over); seen only in the high-contrast palette.
    /// </summary>
    public static Image Rim(RectTransform rect, float grow, float cornerRadius)
    {
        rect.sizeDelta = new Vector2(grow, grow);
        var image = rect.gameObject.AddComponent<Image>();
        image.color = Color.clear;
        image.cornerRadius = cornerRadius;
        image.outlineColor = UiPalette.FocusRim;
        image.outlineWidth = 6f;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A gold coin mark.</summary>
    public static Image Coin(RectTransform rect)
    {
        var image = rect.gameObject.AddComponent<Image>();
        image.color = UiPalette.Coin;
        image.cornerRadius = rect.sizeDelta.X * 0.5f;
        image.outlineColor = UiPalette.CoinRim;
        image.outlineWidth = 6f;
        image.raycastTarget = false;
        return image;
    }
}
