/*
 * Checks how the asset loader turns a key into a running scene. The constructor registers two
 * recipes: "game", which builds a tagged object, and "broken", which throws while building. Each
 * test asks for a scene, ticks the world once to let the load finish, then looks at the handle and
 * at SceneManager's active scene. They cover replacing the scene, delayed activation, references,
 * and loads that fail before or during the build.
 */
using Engine.Assets;

namespace Engine.Tests.Assets;

public sealed class SceneLoadTests : IDisposable
{
    private const float Step = 1 / 60f;

    private readonly World _world = new();
    private readonly CodeAssetProvider _provider = new();
    private readonly AssetLoader _loader;

    public SceneLoadTests()
    {
        _loader = AssetLoader.Current;
        _loader.AddProvider(_provider);
        // The tagged object is the visible proof that the recipe ran, since the test finds it by
        // tag afterwards.
        _provider.Add("game", new SceneTemplate("Game", () => _ = new GameObject("ContentParent") { tag = "ContentParent" }));
        _provider.Add("broken", new SceneTemplate("Broken", () => throw new InvalidOperationException("the scene recipe is broken")));
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Single_mode_replaces_the_scene_and_keeps_the_objects_kept_alive()
    {
        var kept = new GameObject("ContentLoader");
        EngineObject.DontDestroyOnLoad(kept);
        var dropped = new GameObject("Initializer");

        var handle = _loader.LoadSceneAsync("game", LoadSceneMode.Single, activateOnLoad: true, priority: 100);
        Assert.False(handle.IsDone);
        // Asking for the scene changes nothing yet; the old objects live until the tick that
        // performs the switch.
        Assert.False(dropped.IsDestroyed);

        _world.Tick(Step);

        Assert.Equal(AsyncLoadStatus.Succeeded, handle.Status);
        Assert.Same(SceneManager.GetActiveScene(), handle.Result);
        Assert.Equal("Game", handle.Result!.name);
        Assert.Equal(100, handle.Priority);
        // Both objects started in the same scene, and only the one passed to DontDestroyOnLoad
        // outlives the switch.
        Assert.True(dropped.IsDestroyed);
        Assert.True(EngineObject.IsAlive(kept));
        Assert.NotNull(GameObject.FindWithTag("ContentParent"));
    }

    [Fact]
    public void Without_activate_on_load_the_scene_waits_for_Activate()
    {
        var first = SceneManager.GetActiveScene();
        var handle = _loader.LoadSceneAsync("game", activateOnLoad: false);
        _world.Tick(Step);

        // With activation held back, Succeeded means that the template is loaded, not that the
        // scene is built. Result therefore stays null and the first scene remains active.
        Assert.Equal(AsyncLoadStatus.Succeeded, handle.Status);
        Assert.Null(handle.Result);
        Assert.Same(first, SceneManager.GetActiveScene());

        var scene = handle.Activate();
        Assert.Same(scene, SceneManager.GetActiveScene());
        // A second Activate returns the scene already built instead of building another.
        Assert.Same(scene, handle.Activate());
    }

    [Fact]
    public void Scene_load_through_a_reference_remembers_the_scene_template()
    {
        var gameScene = new AssetReference("game");
        var handle = _loader.LoadSceneAsync(gameScene);
        _world.Tick(Step);

        // The reference keeps the SceneTemplate, the asset behind the key, and not the scene built
        // from it.
        Assert.Same(handle.Template, gameScene.Asset);
    }

    [Theory]
    [InlineData("missing", LoadSceneMode.Single, "No asset has the key 'missing'")]
    [InlineData("game", LoadSceneMode.Additive, "cannot be loaded additively")]
    public void Scene_load_that_cannot_happen_fails_and_leaves_the_scene_in_place(string key, LoadSceneMode mode, string expectedError)
    {
        var before = SceneManager.GetActiveScene();
        var handle = _loader.LoadSceneAsync(key, mode);
        _world.Tick(Step);

        // Both cases leave the old scene active: one has no such key, the other a valid key with a
        // mode the loader refuses.
        Assert.Equal(AsyncLoadStatus.Failed, handle.Status);
        Assert.Contains(expectedError, handle.Error);
        Assert.Same(before, SceneManager.GetActiveScene());
        // A failed handle has no scene to activate, so Activate throws instead of returning null.
        Assert.Throws<InvalidOperationException>(() => handle.Activate());
    }

    [Fact]
    public void Scene_whose_build_throws_fails_its_handle_and_reaches_the_exception_policy()
    {
        // In this mode the world counts the exception in LoggedExceptions, so the tick can return
        // and the test can go on to inspect the handle.
        _world.ExceptionMode = ExceptionMode.Log;
        var handle = _loader.LoadSceneAsync("broken");
        // Queued behind the broken scene on purpose, to show that the exception does not drop the
        // requests after it.
        var next = _loader.LoadAssetAsync<SceneTemplate>("game");

        _world.Tick(Step);

        Assert.Equal(AsyncLoadStatus.Failed, handle.Status);
        Assert.Contains("the scene recipe is broken", handle.Error);
        // The error is reported twice over: as text on the handle, and once to the world's
        // exception policy.
        Assert.Equal(1, _world.LoggedExceptions);
        // The loads after it are not lost: they finish in the next frame.
        _world.Tick(Step);
        Assert.Equal(AsyncLoadStatus.Succeeded, next.Status);
    }
}
