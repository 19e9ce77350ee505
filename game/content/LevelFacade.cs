using Engine;

namespace Vantor;

/// <summary>Sits in a level template; the most recently created one is the current level's.</summary>
public sealed class LevelFacade : Behaviour
{
    public EnvironmentData? customEnvironment;

    /// <summary>A first-time hint for the player, shown on the gameplay screen; null for none.</summary>
    public string? hint;

    public static LevelFacade? Instance { get; private set; }

    /// <summary>The environment this level would rather be shown in, if its author chose one.</summary>
    public EnvironmentData? CustomEnvironment => customEnvironment;

    protected override void Awake() => Instance = this;
}
