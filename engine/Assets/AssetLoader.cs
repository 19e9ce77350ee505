using System.Diagnostics.CodeAnalysis;

namespace Engine.Assets;

/// <summary>
/// Loads scenes and templates by key, asynchronously, from the registered providers. One loader per
/// world, reached through <see cref="Current"/>; it runs at the event-system step of each frame.
/// A load asked for in frame F (or between frames F and F+1) finishes in frame F+1, at that step:
/// after Start and before Update and the routines, so a routine waiting on the handle resumes in F+1.
/// Loads finish in request order. Assets are kept by key: a second load of a key gives the same object.
/// A missing key or a provider that throws fails the handle with a message; nothing is thrown at the caller.
/// </summary>
public sealed class AssetLoader : IFrameSystem
{
    private readonly List<IAssetProvider> _providers = [];
    private readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);
    private readonly Queue<LoadHandle> _waiting = new();

    /// <summary>The loader of the running world, made on first use.</summary>
    public static AssetLoader Current => World.Require().GetSystem<AssetLoader>(FramePhase.EventSystem);

    /// <summary>Number of loads asked for and not finished yet.</summary>
    public int PendingCount => _waiting.Count;

    /// <summary>Adds a source of assets; keys are looked up in the order the providers were added.</summary>
    public void AddProvider(IAssetProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        _providers.Add(provider);
    }

    /// <summary>True when the asset of a key has been loaded and is kept.</summary>
    public bool IsLoaded(string key) => _loaded.ContainsKey(key);

    /// <summary>Starts loading the asset of a key; the handle finishes in the next frame.</summary>
    public AssetHandle<T> LoadAssetAsync<T>(string key) where T : class => Enqueue(new AssetHandle<T>(key ?? "", null, FrameNow()));

    /// <summary>Starts loading the asset a reference names; on success the reference remembers it in <see cref="AssetReference.Asset"/>.</summary>
    public AssetHandle<T> LoadAssetAsync<T>(AssetReference reference) where T : class
    {
        ArgumentNullException.ThrowIfNull(reference);
        return Enqueue(new AssetHandle<T>(reference.Key, reference, FrameNow()));
    }

    /// <summary>
    /// Starts loading a scene. In single mode with activate-on-load, the loaded scene replaces the active
    /// one (objects kept alive stay) in the frame the load finishes, before the handle reports done.
    /// </summary>
    public SceneHandle LoadSceneAsync(string key, LoadSceneMode mode = LoadSceneMode.Single, bool activateOnLoad = true, int priority = 100) =>
        Enqueue(new SceneHandle(key ?? "", null, mode, activateOnLoad, priority, FrameNow()));

    /// <summary>Starts loading the scene a reference names, remembering it in the reference on success.</summary>
    public SceneHandle LoadSceneAsync(AssetReference reference, LoadSceneMode mode = LoadSceneMode.Single, bool activateOnLoad = true, int priority = 100)
    {
        ArgumentNullException.ThrowIfNull(reference);
        return Enqueue(new SceneHandle(reference.Key, reference, mode, activateOnLoad, priority, FrameNow()));
    }

    /// <summary>Finishes, in request order, every load asked for before this frame.</summary>
    public void Step()
    {
        var frame = FrameNow();
        // Loads asked for while these finish (a new scene's Awake, say) wait for the next frame.
        while (_waiting.Count > 0 && _waiting.Peek().RequestFrame < frame)
            _waiting.Dequeue().Finish(this);
    }

    /// <summary>The asset of a key, from the kept ones or the first provider that holds it.</summary>
    internal bool TryGet(string key, Type type, [NotNullWhen(true)] out object? asset, [NotNullWhen(false)] out string? error)
    {
        error = null;
        if (string.IsNullOrEmpty(key))
        {
            asset = null;
            error = "An asset load needs a key, and this one is empty.";
            return false;
        }
        if (!_loaded.TryGetValue(key, out asset) && !TryLoadFromProviders(key, out asset, out error))
            return false;
        if (!type.IsInstanceOfType(asset))
        {
            error = $"The asset '{key}' is a {asset.GetType().Name}, not a {type.Name}.";
            asset = null;
            return false;
        }
        return true;
    }

    private bool TryLoadFromProviders(string key, [NotNullWhen(true)] out object? asset, [NotNullWhen(false)] out string? error)
    {
        foreach (var provider in _providers)
        {
            AssetLookup lookup;
            try
            {
                lookup = provider.Load(key);
            }
            catch (Exception e)
            {
                asset = null;
                error = $"Loading the asset '{key}' failed in {provider.GetType().Name}: {e.GetType().Name}: {e.Message}";
                return false;
            }
            if (!lookup.IsKnown)
                continue;
            if (lookup.Asset is null)
            {
                asset = null;
                error = $"Loading the asset '{key}' failed: {lookup.Error}";
                return false;
            }
            asset = lookup.Asset;
            error = null;
            _loaded[key] = asset;
            return true;
        }
        asset = null;
        error = _providers.Count == 0
            ? $"No asset has the key '{key}': the asset loader has no providers."
            : $"No asset has the key '{key}'.";
        return false;
    }

    private THandle Enqueue<THandle>(THandle handle) where THandle : LoadHandle
    {
        _waiting.Enqueue(handle);
        return handle;
    }

    private static int FrameNow() => World.Require().FrameCount;
}
