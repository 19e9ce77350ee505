namespace Engine.Assets;

/// <summary>Assets written as code: each key maps to a factory that makes the asset when it is first loaded.</summary>
public sealed class CodeAssetProvider : IAssetProvider
{
    private readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);

    public IEnumerable<string> Keys => _factories.Keys;

    /// <summary>Registers a factory for a key; a key can be registered once.</summary>
    public CodeAssetProvider Add(string key, Func<object> factory)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(factory);
        if (!_factories.TryAdd(key, factory))
            throw new ArgumentException($"The asset key '{key}' is registered twice.", nameof(key));
        return this;
    }

    /// <summary>Registers an asset that already exists, such as a template object.</summary>
    public CodeAssetProvider Add(string key, object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        return Add(key, () => asset);
    }

    public AssetLookup Load(string key)
    {
        if (!_factories.TryGetValue(key, out var factory))
            return AssetLookup.NotFound;
        var asset = factory();
        return asset is null ? AssetLookup.Failed($"the factory of '{key}' made nothing") : AssetLookup.Found(asset);
    }
}
