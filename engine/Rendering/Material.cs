namespace Engine;

/// <summary>Surface look of a renderer: a colour (its alpha drives transparency) and an optional texture.</summary>
public sealed class Material
{
    public Material(string name = "Material") => this.name = name;

    public Material(Material source)
    {
        name = source.name;
        color = source.color;
        mainTexture = source.mainTexture;
        transparent = source.transparent;
        emission = source.emission;
        overlay = source.overlay;
    }

    public string name { get; set; }

    /// <summary>The renderer this copy belongs to; tweens of the material stop when it is destroyed.</summary>
    public EngineObject? owner { get; set; }

    public Color color { get; set; } = Color.white;

    /// <summary>Name of the base texture, or null for a plain colour.</summary>
    public string? mainTexture { get; set; }

    /// <summary>Drawn after the opaque pass, back to front, without writing depth.</summary>
    public bool transparent { get; set; }

    /// <summary>Drawn last, over everything else, without testing depth: cues that nothing may hide.</summary>
    public bool overlay { get; set; }

    /// <summary>Extra light the surface gives off, added to the lit colour.</summary>
    public float emission { get; set; }
}
