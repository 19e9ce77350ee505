namespace Engine.Injection;

/// <summary>
/// The application-wide container and the object holding its installers. Built once per world, before
/// the first scene: the installer object and every copy its bindings make survive all scene loads, and
/// each later scene with a <see cref="SceneContext"/> gets a container whose parent is this one.
/// </summary>
public sealed class ProjectContext
{
    private ProjectContext(DiContainer container, GameObject root)
    {
        Container = container;
        Root = root;
    }

    public DiContainer Container { get; }

    /// <summary>The object holding the installers, kept alive across scenes.</summary>
    public GameObject Root { get; }

    /// <summary>Builds the application-wide container from a copy of a template holding its installers.</summary>
    public static ProjectContext Create(World world, Template installers)
    {
        ArgumentNullException.ThrowIfNull(installers);
        return Create(world, () => EngineObject.Instantiate(installers));
    }

    /// <summary>
    /// Builds the application-wide container: makes the installer object, runs every installer on it or
    /// below it, then injects and wakes everything that was made, services that need each other included.
    /// </summary>
    public static ProjectContext Create(World world, Func<GameObject> buildInstallerObject)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(buildInstallerObject);
        if (World.Current != world)
            throw new InvalidOperationException("The application-wide container is built in the running world.");
        if (world.ProjectInjector is not null)
            throw new InvalidOperationException("The application-wide container is already built; it is made once, before the first scene.");

        var container = new DiContainer(name: "project") { KeepsCopiesAcrossScenes = true };
        // Set before anything wakes: objects kept alive across scenes are injected through it.
        world.ProjectInjector = container;
        GameObject root;
        using (world.BeginConstruction())
        {
            root = buildInstallerObject();
            world.DontDestroyOnLoad(root);
            container.Install(root.GetComponentsInChildren<MonoInstaller>(true));
        }
        SceneContextHook.For(world).ProjectContainer = container;
        return new ProjectContext(container, root);
    }
}
