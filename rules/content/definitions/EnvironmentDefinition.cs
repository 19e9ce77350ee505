namespace Vantor;

/// <summary>An environment file of content/environments: the scenery around the board.</summary>
public sealed class EnvironmentDefinition
{
    public string name { get; set; } = "";
    public string groundColor { get; set; } = "#7FB069";
    public string skyColor { get; set; } = "#9FD3E6";
    public string lightColor { get; set; } = "#FFF4E0";
    public float lightIntensity { get; set; } = 1f;
    public float[] lightDirection { get; set; } = [-0.4f, -1f, -0.3f];
    public string ambientColor { get; set; } = "#8090A0";
    public List<SceneryDefinition> scenery { get; set; } = [];
}

/// <summary>One piece of scenery: a simple model at a place.</summary>
public sealed class SceneryDefinition
{
    /// <summary>A scenery model by name; <see cref="SceneryModels.IsKnown"/> lists the names.</summary>
    public string model { get; set; } = "tree";
    public float[] position { get; set; } = [0, 0, 0];
    public float rotation { get; set; }
    public float scale { get; set; } = 1f;
    public string color { get; set; } = "#3F7D3A";
}
