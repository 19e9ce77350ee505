namespace Engine;

/// <summary>A directional light shining along its object's forward axis, plus the scene's ambient colour.</summary>
public sealed class Light : Behaviour
{
    public Color color { get; set; } = Color.white;

    public float intensity { get; set; } = 1f;

    /// <summary>Light that reaches every surface whatever its facing.</summary>
    public Color ambientColor { get; set; } = new(0.35f, 0.35f, 0.4f);

    /// <summary>World direction the light travels in (unit length).</summary>
    public Vector3 direction => Vector3.Normalize(transform.forward);

    protected override void OnEnable() => RenderRegistry.Of(World.Require()).Lights.Add(this);

    protected override void OnDisable() => RenderRegistry.Of(World.Require()).Lights.Remove(this);
}
