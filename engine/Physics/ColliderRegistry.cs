namespace Engine.Physics;

/// <summary>The colliders of a world that ray casts consider now.</summary>
public sealed class ColliderRegistry
{
    public ComponentRegistry<Collider> Colliders { get; } = new();

    public static ColliderRegistry Of(World world) => PerWorld<ColliderRegistry>.Of(world);
}
