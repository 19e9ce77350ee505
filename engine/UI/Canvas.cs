namespace Engine.UI;

/// <summary>
/// A screen-space overlay that draws the user interface below it. <see cref="Behaviour.enabled"/>
/// switches drawing on and off; canvases draw in <see cref="sortingOrder"/>, higher on top.
/// A root canvas (no canvas above it) spans the window and scales its layout with the window
/// size; a nested canvas is laid out by its anchors like any rectangle. Every canvas, nested or
/// not, draws and takes hits by its own sorting order, and is drawn only while the canvases above
/// it are enabled too.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int _sortingOrder;
    private CanvasScaleMode _scaleMode = CanvasScaleMode.ScaleWithScreenSize;
    private Vector2 _referenceResolution = new(1280f, 800f);
    private CanvasMatchMode _matchMode = CanvasMatchMode.Expand;
    private float _matchWidthOrHeight;

    // A canvas changes the layout of everything below it as soon as it is attached, even on an inactive object that never wakes.
    public Canvas() => RectTransform.InvalidateLayout();

    /// <summary>Draw order among canvases: higher draws later, on top, and takes pointer hits first.</summary>
    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value)
                return;
            _sortingOrder = value;
            World.Current?.FindSystem<EventSystem>()?.MarkCanvasOrderDirty();
        }
    }

    public CanvasScaleMode scaleMode { get => _scaleMode; set { _scaleMode = value; RectTransform.InvalidateLayout(); } }

    /// <summary>The window size the layout is designed for.</summary>
    public Vector2 referenceResolution { get => _referenceResolution; set { _referenceResolution = value; RectTransform.InvalidateLayout(); } }

    public CanvasMatchMode matchMode { get => _matchMode; set { _matchMode = value; RectTransform.InvalidateLayout(); } }

    /// <summary>For <see cref="CanvasMatchMode.MatchWidthOrHeight"/>: 0 follows the width, 1 the height, between blends them.</summary>
    public float matchWidthOrHeight { get => _matchWidthOrHeight; set { _matchWidthOrHeight = Mathf.Clamp01(value); RectTransform.InvalidateLayout(); } }

    /// <summary>Screen pixels per layout unit, from the current window size.</summary>
    public float scaleFactor => ComputeScaleFactor(Screen.width, Screen.height);

    /// <summary>True when this canvas and every canvas above it are enabled on an active object.</summary>
    public bool isDrawn
    {
        get
        {
            if (!isActiveAndEnabled)
                return false;
            for (var t = transform.parent; t is not null; t = t.parent)
            {
                var above = t.gameObject.GetComponent<Canvas>();
                if (above is not null && !above.enabled)
                    return false;
            }
            return true;
        }
    }

    /// <summary>Order of registration, for a stable draw order between canvases of equal sorting order.</summary>
    internal int RegistrationOrder { get; set; }

    /// <summary>The scale factor this canvas would have for a window of the given size.</summary>
    public float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        if (_scaleMode == CanvasScaleMode.ConstantPixelSize)
            return 1f;
        // A minimised window or an unset reference must not give zero or infinite scales.
        var w = MathF.Max(1f, screenWidth) / MathF.Max(1f, _referenceResolution.X);
        var h = MathF.Max(1f, screenHeight) / MathF.Max(1f, _referenceResolution.Y);
        return _matchMode switch
        {
            CanvasMatchMode.Expand => MathF.Min(w, h),
            CanvasMatchMode.Shrink => MathF.Max(w, h),
            _ => MathF.Pow(2f, Mathf.LerpUnclamped(MathF.Log2(w), MathF.Log2(h), _matchWidthOrHeight)),
        };
    }

    protected override void Awake()
    {
        RectTransform.InvalidateLayout();
        EventSystem.current.Register(this);
    }

    protected override void OnDestroy()
    {
        RectTransform.InvalidateLayout();
        World.Current?.FindSystem<EventSystem>()?.Unregister(this);
    }
}
