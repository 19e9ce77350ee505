namespace Engine.UI;

/// <summary>
/// Walks the graphics of one canvas in draw order: parents before children, earlier siblings
/// before later ones. Objects that are inactive, graphics that are disabled, and the contents of
/// nested canvases (they walk themselves) are left out; an object shows at most one graphic, its first. Allocates nothing once the list has grown.
/// </summary>
public static class CanvasContents
{
    /// <summary>Appends the canvas's graphics to a list, bottom-most first.</summary>
    public static void Collect(Canvas canvas, List<UIElement> into)
    {
        if (!canvas.isActiveAndEnabled)
            return;
        float alpha = 1f;
        bool blocks = true, interactable = true;
        // Groups above the canvas (for example one over every screen) still fade and block it.
        for (var t = canvas.transform.parent; t is not null; t = t.parent)
        {
            var group = t.gameObject.GetComponent<CanvasGroup>();
            if (group is null)
                continue;
            alpha *= group.alpha;
            blocks &= group.blocksRaycasts;
            interactable &= group.interactable;
        }
        Visit(canvas, canvas.transform, alpha, blocks, interactable, into);
    }

    private static void Visit(Canvas canvas, Transform node, float alpha, bool blocks, bool interactable, List<UIElement> into)
    {
        var go = node.gameObject;
        if (!go.activeSelf || go.IsDestroyed)
            return;
        if (node != canvas.transform && go.GetComponent<Canvas>() is not null)
            return;
        var group = go.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            alpha *= group.alpha;
            blocks &= group.blocksRaycasts;
            interactable &= group.interactable;
        }
        var graphic = go.GetComponent<Graphic>();
        if (graphic is not null && graphic.enabled && node is RectTransform rect)
        {
            var c = graphic.tintedColor;
            c.a *= alpha;
            into.Add(new UIElement(graphic, canvas, rect.GetScreenRect(), rect.screenScale, c, alpha, blocks, interactable));
        }
        var count = node.childCount;
        for (var i = 0; i < count; i++)
            Visit(canvas, node.GetChild(i), alpha, blocks, interactable, into);
    }
}
