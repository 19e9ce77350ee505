namespace Engine.UI;

/// <summary>A filled rectangle, optionally textured, with rounded corners and an outline.</summary>
public class Image : Graphic
{
    private string? _sprite;
    private float _cornerRadius;
    private Color _outlineColor = Color.clear;
    private float _outlineWidth;

    /// <summary>Name of the texture drawn over the rectangle, or null for a plain colour.</summary>
    public string? sprite { get => _sprite; set { _sprite = value; SetMaterialDirty(); } }

    /// <summary>Corner radius in layout units (scaled with the canvas); 0 draws square corners.</summary>
    public float cornerRadius { get => _cornerRadius; set { _cornerRadius = MathF.Max(0f, value); SetVerticesDirty(); } }

    public Color outlineColor { get => _outlineColor; set { _outlineColor = value; SetVerticesDirty(); } }

    /// <summary>Outline thickness in layout units; 0 draws none.</summary>
    public float outlineWidth { get => _outlineWidth; set { _outlineWidth = MathF.Max(0f, value); SetVerticesDirty(); } }

    public bool hasOutline => _outlineWidth > 0f && _outlineColor.a > 0f;
}
