using Engine;

namespace Vantor.Core;

/// <summary>The first scene's wiring: starts the game once the initializer has its references.</summary>
public sealed class InitializeOnStart : Behaviour
{
    public GameInitializer gameInitializer = null!;

    protected override void Start() => gameInitializer.Init();
}
