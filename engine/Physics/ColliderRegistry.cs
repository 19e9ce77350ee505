namespace Engine.Physics;

/// <summary>The colliders of a world that ray casts consider now.</summary>
public sealed class ColliderRegistry : IFrameSystem
{
    public ComponentRegistry<Collider> Colliders { get; } = new();

    public static ColliderRegistry Of(World world) => world.GetSystem<ColliderRegistry>(FramePhase.Late);

    // The registry changes on lifecycle events only; nothing to do per frame.
    public void Step() { }
}
