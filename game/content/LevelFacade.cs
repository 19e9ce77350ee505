using Engine;

namespace Vantor.Content;

/// <summary>Sits in a level template; the most recently created one is the current level's.</summary>
public sealed class LevelFacade : Behaviour
{
    public EnvironmentData? customEnvironment;

    /// <summary>A first-time hint for the player, shown on the gameplay screen; null for none.</summary>
    public string? hint;

    private static LevelFacade? _latest;
    private World? _world;

    /// <summary>The latest level made in the running world; one left from a world that has ended is no level.</summary>
    public static LevelFacade? Instance => _latest is { } level && level._world == World.Current ? level : null;

    /// <summary>
    /// The parts of the level on screen, for what stands outside it (the screens, the keys, the
    /// saves): null while no level lives in the running world, or for a facade its builder did not make.
    /// </summary>
    public static LevelScope? CurrentScope => IsAlive(Instance) ? Instance!.Scope : null;

    /// <summary>This level's parts, as its builder gave them.</summary>
    public LevelScope? Scope { get; private set; }

    public void Construct(LevelScope level) => Scope = level;

    /// <summary>The environment this level would rather be shown in, if its author chose one.</summary>
    public EnvironmentData? CustomEnvironment => customEnvironment;

    protected override void Awake()
    {
        _world = World.Current;
        _latest = this;
    }
}
