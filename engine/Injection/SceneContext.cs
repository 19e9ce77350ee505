namespace Engine.Injection;

/// <summary>
/// Marks a scene as having its own container. When the scene is built, before any of its objects is
/// injected or woken, a container whose parent is the application-wide one is made, the listed
/// installers run, and the scene's injector is set to it.
/// </summary>
public sealed class SceneContext : Behaviour
{
    private DiContainer? _container;

    /// <summary>The installers of the scene's container, run in list order.</summary>
    public List<MonoInstaller> Installers { get; } = [];

    /// <summary>The scene's container, once the scene has been built.</summary>
    public DiContainer Container => _container ?? throw new InvalidOperationException("The scene's container is made when its scene is built.");

    /// <summary>Builds scene containers for every scene that <paramref name="world"/> builds from now on.</summary>
    /// <remarks>A project context does this itself; call it only in a world without one.</remarks>
    public static void ListenForScenes(World world) => SceneContextHook.For(world);

    /// <summary>Builds the container of a scene that holds a scene context; called as the scene is built.</summary>
    internal static void BuildFor(Scene scene, DiContainer? parent)
    {
        var contexts = FindContexts(scene);
        if (contexts.Count == 0)
            return;
        if (contexts.Count > 1)
            Log.Error($"Scene '{scene.name}' holds {contexts.Count} scene contexts; only the first one builds the scene's container.");
        var context = contexts[0];
        var container = new DiContainer(parent, $"scene {scene.name}");
        context._container = container;
        // Set first: copies made by the installers belong to this scene and are injected from it.
        scene.Injector = container;
        container.Install(context.Installers);
    }

    private static List<SceneContext> FindContexts(Scene scene)
    {
        var found = new List<SceneContext>();
        foreach (var root in scene.RootObjects)
            found.AddRange(root.GetComponentsInChildren<SceneContext>(true));
        return found;
    }
}
