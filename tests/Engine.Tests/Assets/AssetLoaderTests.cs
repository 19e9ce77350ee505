/*
 * Checks that asset loads are asynchronous by frame: a request only returns a handle, and a later
 * World.Tick completes it. The constructor registers a code-backed provider whose "level1" factory
 * counts its calls, which lets tests tell a cached result from a fresh lookup. Two small
 * behaviours make requests from inside a frame and wait on a handle in a coroutine, while two
 * extra providers produce failures. The tests also cover request order and what an AssetReference
 * remembers.
 */
using System.Collections;
using Engine.Assets;

namespace Engine.Tests.Assets;

public sealed class AssetLoaderTests : IDisposable
{
    private const float Step = 1 / 60f;

    private readonly World _world = new();
    private readonly CodeAssetProvider _provider = new();
    private readonly AssetLoader _loader;
    /// <summary>
    /// One shared instance, so the tests can compare results by identity with Assert.Same.
    /// </summary>
    private readonly CodeTemplate _level = new("Level 1", parent => new GameObject("Level 1", parent));
    /// <summary>
    /// Raised by the "level1" factory. It stays at 0 until a tick serves the request, and at 1 when
    /// a second load is answered without the provider.
    /// </summary>
    private int _levelFactoryCalls;

    public AssetLoaderTests()
    {
        // Field initialisers run before this body, so the World already exists when the current
        // loader is read.
        _loader = AssetLoader.Current;
        _loader.AddProvider(_provider);
        _provider.Add("level1", () =>
        {
            _levelFactoryCalls++;
            return _level;
        });
    }

    public void Dispose() => _world.Dispose();

    private sealed class Requester : Behaviour
    {
        public AssetHandle<Template>? Handle;
        public bool DoneInRequestingFrame;

        protected override void Update()
        {
            // Update runs every frame, so this guard keeps the behaviour to a single request, made
            // in its first Update.
            if (Handle is not null)
                return;
            Handle = AssetLoader.Current.LoadAssetAsync<Template>("level1");
            // Sampled inside the requesting frame, because by the time the test can look, that
            // frame is over.
            DoneInRequestingFrame = Handle.IsDone;
        }
    }

    private sealed class Waiter : Behaviour
    {
        public readonly List<string> Steps = [];

        public IEnumerator Load(LoadHandle handle)
        {
            Steps.Add($"asked {Time.frameCount}");
            yield return handle;
            // Runs only once the handle stops asking to wait, so the frame number here is the
            // frame in which the load finished.
            Steps.Add($"resumed {Time.frameCount} {handle.Status}");
        }
    }

    [Fact]
    public void Load_is_not_done_in_the_call_that_starts_it_and_is_done_after_the_next_frame()
    {
        var handle = _loader.LoadAssetAsync<Template>("level1");
        Assert.False(handle.IsDone);
        Assert.True(handle.keepWaiting);
        Assert.Equal(AsyncLoadStatus.None, handle.Status);
        // The request alone must not reach the provider; the factory is called during the tick.
        Assert.Equal(0, _levelFactoryCalls);

        _world.Tick(Step);

        Assert.True(handle.IsDone);
        Assert.Equal(AsyncLoadStatus.Succeeded, handle.Status);
        Assert.Same(_level, handle.Result);
        Assert.Null(handle.Error);
    }

    [Fact]
    public void Load_asked_for_during_a_frame_finishes_in_the_following_frame()
    {
        var requester = new GameObject().AddComponent<Requester>();
        _world.Tick(Step);
        Assert.False(requester.DoneInRequestingFrame);
        // The request was made inside the first tick and is still open after it, so a load never
        // completes in the frame that asked for it. The second tick finishes it.
        Assert.False(requester.Handle!.IsDone);

        _world.Tick(Step);
        Assert.Equal(AsyncLoadStatus.Succeeded, requester.Handle.Status);
    }

    [Fact]
    public void Routine_waiting_on_a_handle_resumes_in_the_frame_the_load_finishes()
    {
        var waiter = new GameObject().AddComponent<Waiter>();
        _world.Tick(Step);
        // The routine runs up to its first yield within this call. One tick has passed, so it
        // records "asked 1"; the next tick finishes the load and resumes it in the same frame,
        // giving "resumed 2 Succeeded".
        waiter.StartCoroutine(waiter.Load(_loader.LoadAssetAsync<Template>("level1")));

        _world.Tick(Step);

        Assert.Equal(["asked 1", "resumed 2 Succeeded"], waiter.Steps);
    }

    private sealed class ThrowingProvider : IAssetProvider
    {
        /// <summary>
        /// Throws for one key only and answers NotFound for the rest, so it does not disturb the
        /// other cases that share this set of providers.
        /// </summary>
        public AssetLookup Load(string key) => key == "broken" ? throw new FormatException("bad JSON at line 3") : AssetLookup.NotFound;
    }

    private sealed class RefusingProvider : IAssetProvider
    {
        /// <summary>
        /// Reports failure through its return value instead of an exception. Its message must still
        /// reach the handle's Error.
        /// </summary>
        public AssetLookup Load(string key) => key == "refused" ? AssetLookup.Failed("levels/refused.json is empty") : AssetLookup.NotFound;
    }

    [Theory]
    [InlineData("missing", "No asset has the key 'missing'")]
    [InlineData("broken", "bad JSON at line 3")]
    [InlineData("refused", "levels/refused.json is empty")]
    [InlineData("scene", "is a SceneTemplate, not a Template")]
    [InlineData("", "empty")]
    public void Load_that_cannot_give_the_asset_fails_its_handle_without_throwing(string key, string expectedError)
    {
        _loader.AddProvider(new ThrowingProvider());
        _loader.AddProvider(new RefusingProvider());
        // The key exists but holds another asset type, so asking for a Template must fail on the
        // type and not as a missing key.
        _provider.Add("scene", new SceneTemplate("Game", () => { }));

        var handle = _loader.LoadAssetAsync<Template>(key);
        // The tick must not throw either: the provider's FormatException ends up as the handle's
        // error text.
        _world.Tick(Step);

        Assert.Equal(AsyncLoadStatus.Failed, handle.Status);
        Assert.True(handle.IsDone);
        Assert.Null(handle.Result);
        Assert.Contains(expectedError, handle.Error);
    }

    [Fact]
    public void Second_load_of_a_key_gives_the_same_object_without_asking_the_provider_again()
    {
        var first = _loader.LoadAssetAsync<Template>("level1");
        _world.Tick(Step);
        var second = _loader.LoadAssetAsync<Template>("level1");
        // Even an asset that is already loaded is not handed over in the call; the second handle
        // also needs a tick.
        Assert.False(second.IsDone);
        _world.Tick(Step);

        Assert.Same(first.Result, second.Result);
        Assert.Equal(1, _levelFactoryCalls);
        Assert.True(_loader.IsLoaded("level1"));
    }

    [Fact]
    public void Loads_finish_in_request_order()
    {
        // Filled by the factories as they run, so it shows the order of the provider calls. The
        // keys are deliberately not alphabetical, which rules out a sorted queue.
        var order = new List<string>();
        foreach (var key in new[] { "c", "a", "b" })
            _provider.Add(key, () => { order.Add(key); return _level; });

        var handles = new[] { "c", "a", "b" }.Select(k => _loader.LoadAssetAsync<Template>(k)).ToArray();
        // One tick finishes all three requests, so the queue is emptied per frame and not served
        // one at a time.
        _world.Tick(Step);

        Assert.Equal(["c", "a", "b"], order);
        Assert.All(handles, h => Assert.Equal(AsyncLoadStatus.Succeeded, h.Status));
        Assert.Equal(0, _loader.PendingCount);
    }

    [Fact]
    public void Reference_remembers_its_asset_only_when_loaded_through_itself()
    {
        // Two references with the same key show that the loaded asset is remembered by the
        // reference object, not by its key.
        var debugLevel = new AssetReference("level1");
        var sameKey = new AssetReference("level1");
        var missing = new AssetReference("missing");

        var byKey = _loader.LoadAssetAsync<Template>("level1");
        var failed = _loader.LoadAssetAsync<Template>(missing);
        _world.Tick(Step);
        Assert.Equal(AsyncLoadStatus.Succeeded, byKey.Status);
        // The key is loaded by now, but not through this reference, so it still holds nothing.
        Assert.Null(debugLevel.Asset);
        Assert.Null(missing.Asset);
        Assert.Equal(AsyncLoadStatus.Failed, failed.Status);

        var through = debugLevel.LoadAssetAsync<Template>();
        // The asset is cached from the earlier load, yet the reference stays empty until the tick
        // completes its own handle.
        Assert.Null(debugLevel.Asset);
        _world.Tick(Step);

        Assert.Same(_level, debugLevel.Asset);
        Assert.Same(through.Result, debugLevel.Asset);
        Assert.Null(sameKey.Asset);
    }
}
