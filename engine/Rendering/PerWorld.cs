using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// One instance of a piece of engine state per world, made on first use and dropped with the world.
/// Registries live here rather than as frame systems, because they have no per-frame work.
/// </summary>
internal static class PerWorld<T> where T : class, new()
{
    private static readonly ConditionalWeakTable<World, T> Instances = new();

    public static T Of(World world)
    {
        if (Instances.TryGetValue(world, out var existing))
            return existing;
        var created = new T();
        Instances.Add(world, created);
        return created;
    }
}
