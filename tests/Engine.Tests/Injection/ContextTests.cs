/*
 * Tests dependency injection across a project-wide container and one container per scene.
 * ProjectContext builds services that outlive scene loads, and a SceneContext placed in a scene
 * adds its own services and falls back on the project's for the rest. The nested behaviours
 * receive their dependencies through a Construct method and note in Awake whether they had
 * arrived, because injection has to come first. CreateProject must run before a scene is loaded if
 * that scene needs project services. The scene recipe fixes the order of its root objects, and the
 * tests look them up by index.
 */
using Engine.Injection;

namespace Engine.Tests.Injection;

public sealed class ContextTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Forms a cycle with Saves: each needs the other in Construct, so neither could be injected if
    /// a service had to be complete before the next was created.
    /// </summary>
    private sealed class Levels : Behaviour
    {
        public Saves? Saves;
        public bool HadSavesAtAwake;

        /// <summary>
        /// Construct is private here and public in Loader, and injection has to find both.
        /// </summary>
        private void Construct(Saves saves) => Saves = saves;

        /// <summary>
        /// Records the state at Awake. A check made after loading could not tell injection before
        /// Awake from injection after it.
        /// </summary>
        protected override void Awake() => HadSavesAtAwake = Saves is not null;
    }

    private sealed class Saves : Behaviour
    {
        public Levels? Levels;
        public bool HadLevelsAtAwake;

        private void Construct(Levels levels) => Levels = levels;

        protected override void Awake() => HadLevelsAtAwake = Levels is not null;
    }

    private sealed class Loader : Behaviour
    {
        public Levels? Levels;

        public void Construct(Levels levels) => Levels = levels;
    }

    private sealed class Facade : Behaviour
    {
    }

    private sealed class StateMachine : Behaviour
    {
        public Saves? Saves;
        public Facade? Facade;

        /// <summary>
        /// Takes one service from the project and one from the scene, so resolving it needs both
        /// containers.
        /// </summary>
        public void Construct(Saves saves, Facade facade) => (Saves, Facade) = (saves, facade);
    }

    private sealed class SceneUser : Behaviour
    {
        public StateMachine? StateMachine;
        public Loader? Loader;
        public bool ReadyAtAwake;

        /// <summary>
        /// Both parameters come from bindings, the loader from the project and the state machine
        /// from the scene's installer.
        /// </summary>
        public void Construct(Loader loader, StateMachine stateMachine) => (Loader, StateMachine) = (loader, stateMachine);

        protected override void Awake() => ReadyAtAwake = StateMachine is not null && Loader is not null;
    }

    private sealed class ProjectInstaller : MonoInstaller
    {
        public Template? levelManager;
        public Template? gameSaveManager;
        public Loader? contentLoader;

        public override void InstallBindings()
        {
            Container.BindFromNewCopy<Levels>(levelManager!);
            Container.BindFromNewCopy<Saves>(gameSaveManager!);
            // Binds an object that already exists instead of copying a template. It still gets its
            // own dependencies injected, as the test on the two services checks on its Levels
            // field.
            Container.BindInstance(contentLoader!);
        }
    }

    private sealed class GameSceneInstaller : MonoInstaller
    {
        public Template? gameStateManager;

        public override void InstallBindings()
        {
            // Looks the component up in the installer's own scene, so the UI object of the recipe
            // has to belong to that scene.
            Container.BindFromScene<Facade>(gameObject.scene);
            Container.BindFromNewCopy<StateMachine>(gameStateManager!);
        }
    }

    /// <summary>
    /// Builds a template whose root carries a single T. The recipe runs for each copy, so copies
    /// share no objects.
    /// </summary>
    private static CodeTemplate TemplateOf<T>(string name) where T : Component, new() =>
        new(name, parent =>
        {
            var root = new GameObject(name, parent);
            root.AddComponent<T>();
            return root;
        });

    /// <summary>
    /// The loader is made as a child of the project root, so it moves and survives together with
    /// it. The installer's fields are filled in the recipe, before its bindings are used.
    /// </summary>
    private static ProjectContext CreateProject() =>
        ProjectContext.Create(World.Require(), () =>
        {
            var root = new GameObject("ProjectContext");
            var installer = root.AddComponent<ProjectInstaller>();
            installer.levelManager = TemplateOf<Levels>("LevelManager");
            installer.gameSaveManager = TemplateOf<Saves>("GameSaveManager");
            installer.contentLoader = new GameObject("ContentLoader", root.transform).AddComponent<Loader>();
            return root;
        });

    /// <summary>
    /// The root objects are made in the order SceneContext (0), UI (1) and Menu (2). Tests index
    /// RootObjects by these numbers, so a new object belongs at the end.
    /// </summary>
    private static SceneTemplate GameScene() => new("Game", () =>
    {
        var context = new GameObject("SceneContext");
        var installer = context.AddComponent<GameSceneInstaller>();
        installer.gameStateManager = TemplateOf<StateMachine>("GameStateManager");
        // The installer only takes part once it is in this list, so it is added while the scene is
        // still being built.
        context.AddComponent<SceneContext>().Installers.Add(installer);
        var ui = new GameObject("UI");
        // Made inactive before the component is added, so the scene lookup must also find
        // components on inactive objects.
        ui.SetActive(false);
        ui.AddComponent<Facade>();
        new GameObject("Menu").AddComponent<SceneUser>();
    });

    [Fact]
    public void Two_services_that_need_each_other_are_both_made_before_either_is_injected_and_woken()
    {
        var project = CreateProject();

        var levels = project.Container.Resolve<Levels>();
        var saves = project.Container.Resolve<Saves>();
        // Each service holds the very object the container resolves, so no second copy was made to
        // break the cycle.
        Assert.Same(saves, levels.Saves);
        Assert.Same(levels, saves.Levels);
        Assert.True(levels.HadSavesAtAwake);
        Assert.True(saves.HadLevelsAtAwake);
        Assert.Same(levels, project.Container.Resolve<Loader>().Levels);
    }

    [Fact]
    public void Project_services_and_the_given_object_survive_scene_loads()
    {
        var project = CreateProject();
        var saves = project.Container.Resolve<Saves>();
        var loader = project.Container.Resolve<Loader>();

        // Two loads in a row: the first scene has no context, and the second has one of its own.
        SceneManager.LoadScene(new SceneTemplate("First", () => _ = new GameObject("initializer")));
        SceneManager.LoadScene(GameScene());

        Assert.True(EngineObject.IsAlive(saves));
        Assert.True(EngineObject.IsAlive(loader));
        // The service copies live in the same scene as the project root, which scene loads leave
        // alone.
        Assert.Same(_world.DontDestroyScene, saves.gameObject.scene);
        Assert.Same(_world.DontDestroyScene, project.Root.scene);
        Assert.Same(saves, project.Container.Resolve<Saves>());
    }

    [Fact]
    public void First_scene_without_a_scene_context_is_injected_from_the_project()
    {
        var project = CreateProject();
        Loader? seen = null;
        // Seen is assigned after AddComponent returns, so the callback only fires if injection
        // waits until the recipe has finished.
        SceneManager.LoadScene(new SceneTemplate("First", () =>
            new GameObject("initializer").AddComponent<SceneUserOfLoader>().Seen = l => seen = l));

        Assert.Same(project.Container.Resolve<Loader>(), seen);
    }

    private sealed class SceneUserOfLoader : Behaviour
    {
        public Action<Loader>? Seen;

        /// <summary>
        /// The callback is optional: without one, Construct does nothing and the test would find
        /// null.
        /// </summary>
        public void Construct(Loader loader) => Seen?.Invoke(loader);
    }

    [Fact]
    public void Scene_context_services_reach_the_scene_objects_before_their_Awake()
    {
        var project = CreateProject();
        var scene = SceneManager.LoadScene(GameScene());

        var user = scene.RootObjects[2].GetComponent<SceneUser>()!;
        Assert.True(user.ReadyAtAwake);
        Assert.Same(project.Container.Resolve<Loader>(), user.Loader);

        var stateMachine = user.StateMachine!;
        // The scene's service is placed in the loaded scene, while its Saves is the project's
        // instance.
        Assert.Same(scene, stateMachine.gameObject.scene);
        Assert.Same(project.Container.Resolve<Saves>(), stateMachine.Saves);
        Assert.Same(scene.RootObjects[1].GetComponent<Facade>(), stateMachine.Facade);
        // Objects added to the scene later are injected through scene.Injector, so it must be the
        // context's own container.
        Assert.Same(scene.Injector, scene.RootObjects[0].GetComponent<SceneContext>()!.Container);
    }

    [Fact]
    public void Copies_placed_in_the_scene_later_are_injected_from_the_scene_container()
    {
        CreateProject();
        var scene = SceneManager.LoadScene(GameScene());
        var stateMachine = scene.RootObjects[2].GetComponent<SceneUser>()!.StateMachine;

        // No container is passed in; the copy must find the one of the active scene and be
        // injected before its Awake.
        var level = EngineObject.Instantiate<SceneUser>(TemplateOf<SceneUser>("Level 1"));

        Assert.True(level.ReadyAtAwake);
        Assert.Same(stateMachine, level.StateMachine);
    }

    [Fact]
    public void Reloading_the_game_scene_builds_new_scene_services_and_keeps_the_project_ones()
    {
        var project = CreateProject();
        var first = SceneManager.LoadScene(GameScene()).RootObjects[2].GetComponent<SceneUser>()!.StateMachine!;
        var second = SceneManager.LoadScene(GameScene()).RootObjects[2].GetComponent<SceneUser>()!.StateMachine!;

        Assert.NotSame(first, second);
        // The first state machine is destroyed with its scene, but its fields can still be read,
        // which lets the next check compare the two Saves.
        Assert.True(first.IsDestroyed);
        Assert.Same(first.Saves, second.Saves);
        Assert.Same(project.Container.Resolve<Saves>(), second.Saves);
    }

    [Fact]
    public void The_project_container_is_built_only_once()
    {
        CreateProject();
        var error = Assert.Throws<InvalidOperationException>(CreateProject);
        Assert.Contains("already built", error.Message);
    }

    [Fact]
    public void Scene_context_works_in_a_world_without_a_project_context()
    {
        // No ProjectContext is created in this test, so the listening for scene loads is started
        // by hand, before the load it has to catch.
        SceneContext.ListenForScenes(_world);
        var scene = SceneManager.LoadScene(new SceneTemplate("Solo", () =>
        {
            var context = new GameObject("SceneContext");
            var installer = context.AddComponent<FacadeInstaller>();
            context.AddComponent<SceneContext>().Installers.Add(installer);
            new GameObject("UI").AddComponent<Facade>();
        }));

        var container = Assert.IsType<DiContainer>(scene.Injector);
        // Without a project there is no container to fall back on, so the scene's own bindings
        // must be enough.
        Assert.Null(container.Parent);
        Assert.Same(scene.RootObjects[1].GetComponent<Facade>(), container.Resolve<Facade>());
    }

    private sealed class FacadeInstaller : MonoInstaller
    {
        public override void InstallBindings() => Container.BindFromScene<Facade>(gameObject.scene);
    }
}
