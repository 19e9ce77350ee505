namespace Engine.UI;

/// <summary>
/// Layout rectangle of a user-interface object, relative to its parent's rectangle (or the
/// screen for a canvas root): anchors as fractions of the parent, a pivot as a fraction of
/// itself, the pivot's offset from the anchor point in pixels, and the size beyond the anchors.
/// </summary>
/// <remarks>
/// Layout units are canvas pixels before the canvas's scale factor, with "up" as positive y, so
/// anchoredPosition (0, 10) moves a rectangle up. <see cref="GetScreenRect"/> converts to screen
/// pixels with the origin at the top-left and y down. Layout reads the anchors, pivot,
/// anchoredPosition, sizeDelta and the x and y of localScale (applied about the pivot, inherited
/// by children); localPosition and rotation play no part in it.
/// A root canvas (one with no canvas above it) spans the whole screen. A rectangle with no canvas
/// and no rectangle parent is laid out against the screen at one pixel per unit.
/// </remarks>
public sealed class RectTransform : Transform
{
    // Any layout value changing anywhere invalidates every cached placement; a recompute is a short parent walk.
    private static int _layoutEpoch;

    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    private RectPlacement _placement;
    private int _cachedEpoch = -1;
    private int _cachedVersion = -1;
    private int _cachedScreenWidth = -1;
    private int _cachedScreenHeight = -1;

    public Vector2 anchorMin { get => _anchorMin; set { _anchorMin = value; InvalidateLayout(); } }
    public Vector2 anchorMax { get => _anchorMax; set { _anchorMax = value; InvalidateLayout(); } }
    public Vector2 pivot { get => _pivot; set { _pivot = value; InvalidateLayout(); } }
    public Vector2 anchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; InvalidateLayout(); } }
    public Vector2 sizeDelta { get => _sizeDelta; set { _sizeDelta = value; InvalidateLayout(); } }

    /// <summary>Size of the rectangle in layout units: the anchor span of the parent plus sizeDelta.</summary>
    public Vector2 size => Resolve().Size;

    /// <summary>Screen pixels per layout unit on each axis: the canvas scale factor times the inherited localScale.</summary>
    public Vector2 screenScale => Resolve().Scale;

    /// <summary>Makes a user-interface object with a rectangle transform, under a parent or as a scene root.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var rect = new RectTransform();
        _ = new GameObject(name, rect, parent);
        return rect;
    }

    /// <summary>The rectangle on screen, in pixels: origin top-left, y down.</summary>
    public Rect GetScreenRect()
    {
        var p = Resolve();
        float w = p.Size.X * p.Scale.X, h = p.Size.Y * p.Scale.Y;
        var left = p.Origin.X - _pivot.X * w;
        var top = p.Origin.Y - (1f - _pivot.Y) * h;
        // A negative scale mirrors the rectangle; keep the width and height positive.
        if (w < 0f)
        {
            left += w;
            w = -w;
        }
        if (h < 0f)
        {
            top += h;
            h = -h;
        }
        return new Rect(left, top, w, h);
    }

    /// <summary>Fills the parent: anchors at the corners, no offset, no extra size.</summary>
    public void StretchToParent()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
    }

    /// <summary>Forgets every cached placement, for a change that layout cannot see (canvas scaling, canvases added or removed).</summary>
    internal static void InvalidateLayout() => _layoutEpoch++;

    internal RectPlacement Resolve()
    {
        // Reading the matrix refreshes Version when this transform or anything above moved, scaled or changed parent.
        _ = localToWorldMatrix;
        if (_cachedEpoch == _layoutEpoch && _cachedVersion == Version
            && _cachedScreenWidth == Screen.width && _cachedScreenHeight == Screen.height)
        {
            return _placement;
        }
        _placement = Compute();
        _cachedEpoch = _layoutEpoch;
        _cachedVersion = Version;
        _cachedScreenWidth = Screen.width;
        _cachedScreenHeight = Screen.height;
        return _placement;
    }

    private RectPlacement Compute()
    {
        var ownCanvas = GetComponent<Canvas>();
        if (ownCanvas is not null && !HasCanvasAbove())
            return ScreenPlacement(ownCanvas.scaleFactor, spanScreen: true);
        if (parent is not RectTransform parentRect)
            return ScreenPlacement(1f, spanScreen: false);

        var p = parentRect.Resolve();
        var parentMin = -parentRect._pivot * p.Size;
        var anchorMinPoint = parentMin + _anchorMin * p.Size;
        var anchorMaxPoint = parentMin + _anchorMax * p.Size;
        var rectSize = (_anchorMax - _anchorMin) * p.Size + _sizeDelta;
        var pivotInParent = Vector2.Lerp(anchorMinPoint, anchorMaxPoint, _pivot) + _anchoredPosition;
        var origin = p.Origin + new Vector2(pivotInParent.X * p.Scale.X, -pivotInParent.Y * p.Scale.Y);
        var scale = p.Scale * new Vector2(localScale.X, localScale.Y);
        return new RectPlacement(origin, scale, rectSize);
    }

    // The screen as the parent rectangle: a root canvas fills it, anything else is placed in it by its anchors.
    private RectPlacement ScreenPlacement(float scaleFactor, bool spanScreen)
    {
        var screen = new Vector2(Screen.width, Screen.height);
        var units = screen / scaleFactor;
        if (spanScreen)
        {
            var pivotOnScreen = new Vector2(_pivot.X * screen.X, (1f - _pivot.Y) * screen.Y);
            return new RectPlacement(pivotOnScreen, new Vector2(scaleFactor), units);
        }
        var rectSize = (_anchorMax - _anchorMin) * units + _sizeDelta;
        var pivotUp = Vector2.Lerp(_anchorMin * units, _anchorMax * units, _pivot) + _anchoredPosition;
        var scale = new Vector2(scaleFactor * localScale.X, scaleFactor * localScale.Y);
        return new RectPlacement(new Vector2(pivotUp.X * scaleFactor, screen.Y - pivotUp.Y * scaleFactor), scale, rectSize);
    }

    private bool HasCanvasAbove()
    {
        for (var t = parent; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Canvas>() is not null)
                return true;
        }
        return false;
    }
}
