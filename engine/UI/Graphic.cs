namespace Engine.UI;

/// <summary>
/// Base of everything a canvas draws. It must sit on an object made with a <see cref="RectTransform"/>.
/// A graphic takes pointer hits when <see cref="raycastTarget"/> is on, whatever its alpha.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color _color = Color.white;
    private Color _tint = Color.white;

    /// <summary>Base colour; the renderer multiplies it by <see cref="tint"/> and the alpha of the canvas groups above.</summary>
    public Color color
    {
        get => _color;
        set
        {
            if (_color == value)
                return;
            _color = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Extra colour multiplier, set by controls such as a pressed button; white leaves the colour as is.</summary>
    public Color tint
    {
        get => _tint;
        set
        {
            if (_tint == value)
                return;
            _tint = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>Bumped by <see cref="SetVerticesDirty"/>; renderers that cache geometry compare it.</summary>
    public int verticesVersion { get; private set; }

    /// <summary>Bumped by <see cref="SetMaterialDirty"/>; renderers that cache textures or styles compare it.</summary>
    public int materialVersion { get; private set; }

    /// <summary>The object's layout rectangle, or null when the object was made with a plain transform.</summary>
    public RectTransform? rectTransform => transform as RectTransform;

    /// <summary>The nearest canvas on this object or above it, or null.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>Colour as drawn on its own: <see cref="color"/> times <see cref="tint"/>.</summary>
    public Color tintedColor => new(_color.r * _tint.r, _color.g * _tint.g, _color.b * _tint.b, _color.a * _tint.a);

    /// <summary>Notes that the look (texture, style) changed.</summary>
    public virtual void SetMaterialDirty() => materialVersion++;

    /// <summary>Notes that the geometry or colour changed.</summary>
    public virtual void SetVerticesDirty() => verticesVersion++;

    /// <summary>Fills a buffer with this graphic's geometry in screen pixels.</summary>
    public void PopulateMesh(VertexHelper vh) => OnPopulateMesh(vh);

    /// <summary>Builds the geometry; by default one rectangle over the layout rectangle in the tinted colour.</summary>
    protected virtual void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        if (rectTransform is { } rect)
            vh.AddRect(rect.GetScreenRect(), tintedColor);
    }

    protected override void Awake()
    {
        if (rectTransform is null)
            Log.Warning($"UI graphic {GetType().Name} on '{name}' needs an object made with a RectTransform; it will not be drawn or hit.");
    }
}
