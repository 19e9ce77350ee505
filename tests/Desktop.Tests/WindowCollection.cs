namespace Desktop.Tests;

/// <summary>Tests that touch the window library or the static screen size run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
