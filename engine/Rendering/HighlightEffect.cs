namespace Engine;

/// <summary>An outline around the object's renderers; enabling the component switches the outline on.</summary>
public sealed class HighlightEffect : Behaviour
{
    public Color outlineColor { get; set; } = new(1f, 0.85f, 0.2f);

    /// <summary>Outline thickness in pixels.</summary>
    public float outlineWidth { get; set; } = 3f;

    /// <summary>Whether the outline is drawn now.</summary>
    public bool isShown => isActiveAndEnabled;

    protected override void OnEnable() => RenderRegistry.Of(World.Require()).Highlights.Add(this);

    protected override void OnDisable() => RenderRegistry.Of(World.Require()).Highlights.Remove(this);
}
