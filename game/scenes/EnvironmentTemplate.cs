using Engine;

namespace Vantor.Scenes;

/// <summary>An environment template read from an environment file, named as the catalogue names it.</summary>
public sealed class EnvironmentTemplate(string name, EnvironmentDefinition definition) : Template(name)
{
    public EnvironmentDefinition Definition { get; } = definition;

    protected override GameObject Build(Transform? parent)
    {
        var root = EnvironmentBuilder.Build(Definition, parent);
        root.name = Name;
        return root;
    }
}
