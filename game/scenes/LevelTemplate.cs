using Engine;

namespace Vantor.Scenes;

/// <summary>A level template read from a level file; each copy is a fresh board with its buildings.</summary>
public sealed class LevelTemplate(LevelDefinition definition) : Template(definition.name)
{
    public LevelDefinition Definition { get; } = definition;

    protected override GameObject Build(Transform? parent) => LevelBuilder.Build(Definition, parent);
}
