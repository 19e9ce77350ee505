/*
 * Checks that Construct arguments arrive in time, first for two services that need each other,
 * then for the objects of a loaded scene. PairInstaller binds the services from template copies,
 * and SceneInstaller binds the StateMachine found in its scene. In the full run the project
 * container is created first, then a coroutine on a project object loads the game scene through
 * the asset loader. MenuScreen copies its injected field in Awake, which reveals whether injection
 * came before waking.
 */
using System.Collections;
using Engine.Assets;
using Engine.Injection;

namespace Engine.Tests.Injection;

/// <summary>The start-up path: project services, then a scene loaded through the asset loader with its own container.</summary>
public sealed class StartUpTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    private sealed class Saves : Behaviour
    {
        public Levels? Levels;

        public void Construct(Levels levels) => Levels = levels;
    }

    private sealed class Levels : Behaviour
    {
        public Saves? Saves;

        public void Construct(Saves saves) => Saves = saves;
    }

    private sealed class PairInstaller : MonoInstaller
    {
        public override void InstallBindings()
        {
            // Levels is bound while the Saves its Construct asks for is still unbound. Injection
            // therefore has to wait until both bindings exist; injecting during this call would
            // find no Saves.
            Container.BindFromNewCopy<Levels>(new CodeTemplate("LevelManager", p => WithComponent<Levels>("LevelManager", p)));
            Container.BindFromNewCopy<Saves>(new CodeTemplate("GameSaveManager", p => WithComponent<Saves>("GameSaveManager", p)));
        }
    }

    private sealed class StateMachine : Behaviour
    {
        public Saves? Saves;

        public void Construct(Saves saves) => Saves = saves;
    }

    private sealed class SceneInstaller : MonoInstaller
    {
        /// <summary>
        /// Searches the scene the installer belongs to, not whichever scene is active.
        /// </summary>
        public override void InstallBindings() => Container.BindFromScene<StateMachine>(gameObject.scene);
    }

    private sealed class MenuScreen : Behaviour
    {
        public StateMachine? StateMachineAtAwake;
        private StateMachine? _stateMachine;

        public void Construct(StateMachine stateMachine) => _stateMachine = stateMachine;

        /// <summary>
        /// A snapshot: it stays null if Construct runs only after Awake, even though _stateMachine
        /// is set later.
        /// </summary>
        protected override void Awake() => StateMachineAtAwake = _stateMachine;
    }

    /// <summary>Stands for the content loader: a project object whose routine outlives the first scene.</summary>
    private sealed class SceneLoader : Behaviour
    {
        public readonly List<string> Steps = [];

        public IEnumerator LoadGameScene()
        {
            var handle = AssetLoader.Current.LoadSceneAsync("game", LoadSceneMode.Single, activateOnLoad: true, priority: 100);
            yield return handle;
            Steps.Add($"{handle.Status} at frame {Time.frameCount}");
            var parent = GameObject.FindWithTag("ContentParent");
            // A missing parent object, a missing MenuScreen and a late Construct all end in null,
            // and so in "screen not ready".
            Steps.Add(parent?.GetComponent<MenuScreen>()?.StateMachineAtAwake is null ? "screen not ready" : "screen ready");
        }
    }

    private static GameObject WithComponent<T>(string name, Transform? parent) where T : Component, new()
    {
        var go = new GameObject(name, parent);
        go.AddComponent<T>();
        return go;
    }

    [Fact]
    public void Installing_into_a_plain_container_lets_two_services_receive_each_other()
    {
        var installer = new GameObject("installers").AddComponent<PairInstaller>();
        var container = new DiContainer();
        // The world injects from the active scene's injector, so the container stands in for it.
        SceneManager.GetActiveScene().Injector = container;

        container.Install([installer]);

        Assert.Same(container.Resolve<Saves>(), container.Resolve<Levels>().Saves);
        Assert.Same(container.Resolve<Levels>(), container.Resolve<Saves>().Levels);
        Assert.Same(container, installer.Container);
    }

    [Fact]
    public void Game_scene_loaded_through_the_asset_loader_has_its_container_before_its_objects_wake()
    {
        // Assigned inside the callback below, so it is usable only once ProjectContext.Create has
        // run that callback.
        SceneLoader? loader = null;
        var project = ProjectContext.Create(_world, () =>
        {
            var root = new GameObject("ProjectContext");
            root.AddComponent<PairInstaller>();
            loader = new GameObject("ContentLoader", root.transform).AddComponent<SceneLoader>();
            return root;
        });
        AssetLoader.Current.AddProvider(new CodeAssetProvider().Add("game", new SceneTemplate("Game", () =>
        {
            var context = new GameObject("SceneContext");
            // The installer joins the list after the SceneContext component has been added, so the
            // context must read the list later than its own creation.
            context.AddComponent<SceneContext>().Installers.Add(context.AddComponent<SceneInstaller>());
            // Created after the context, yet SceneInstaller must find it: installing has to wait
            // until the scene's objects exist.
            new GameObject("StateMachine").AddComponent<StateMachine>();
            new GameObject("ContentParent") { tag = "ContentParent" }.AddComponent<MenuScreen>();
        })));
        SceneManager.LoadScene(new SceneTemplate("First", () => _ = new GameObject("GameInitializer")));

        _world.Tick(1 / 60f);
        // Started after frame 1, the routine runs straight to its yield on the handle. The next
        // tick is frame 2, where it resumes with the load complete, hence "Succeeded at frame 2".
        loader!.StartCoroutine(loader.LoadGameScene());
        _world.Tick(1 / 60f);

        Assert.Equal(["Succeeded at frame 2", "screen ready"], loader.Steps);
        Assert.Equal("Game", SceneManager.GetActiveScene().name);
        var stateMachine = EngineObject.FindFirstObjectByType<StateMachine>()!;
        // SceneInstaller binds no Saves, so the scene object's Saves must have come from the
        // project container.
        Assert.Same(project.Container.Resolve<Saves>(), stateMachine.Saves);
    }
}
