namespace Vantor.LevelDesign.Tests;

/// <summary>Tests that run an engine world: only one world is current at a time, so they take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineWorldCollection
{
    public const string Name = "Engine world";
}
