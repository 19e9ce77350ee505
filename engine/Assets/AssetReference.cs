namespace Engine.Assets;

/// <summary>A key of the asset loader, as a designer would set it on a field.</summary>
public class AssetReference
{
    public AssetReference(string key = "") => Key = key;

    public string Key { get; }

    public bool IsEmpty => string.IsNullOrEmpty(Key);

    /// <summary>The asset loaded through this very reference, if any; loads by key leave it empty.</summary>
    public object? Asset { get; internal set; }

    /// <summary>Starts loading the asset through this reference, so that <see cref="Asset"/> is set on success.</summary>
    public AssetHandle<T> LoadAssetAsync<T>() where T : class => AssetLoader.Current.LoadAssetAsync<T>(this);

    public override string ToString() => Key;
}
