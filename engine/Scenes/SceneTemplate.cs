namespace Engine;

/// <summary>A recipe for a whole scene: it makes the scene's root objects when the scene loads.</summary>
public sealed class SceneTemplate(string name, Action build)
{
    public string Name { get; } = name;

    internal void Build() => build();

    public override string ToString() => Name;
}
