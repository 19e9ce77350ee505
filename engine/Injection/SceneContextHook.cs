using System.Runtime.CompilerServices;

namespace Engine.Injection;

/// <summary>Listens to one world's scene builds and gives each scene that has a scene context its container.</summary>
internal sealed class SceneContextHook
{
    private static readonly ConditionalWeakTable<World, SceneContextHook> Hooks = new();

    private SceneContextHook(World world) => world.SceneBuilt += OnSceneBuilt;

    /// <summary>The parent of every scene container: the application-wide container, if there is one.</summary>
    public DiContainer? ProjectContainer { get; set; }

    public static SceneContextHook For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return Hooks.GetValue(world, w => new SceneContextHook(w));
    }

    private void OnSceneBuilt(Scene scene) => SceneContext.BuildFor(scene, ProjectContainer);
}
