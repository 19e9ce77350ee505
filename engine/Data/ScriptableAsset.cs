namespace Engine;

/// <summary>
/// Base of data assets: plain objects that designers create and edit, and that components share
/// by reference. Make them through <see cref="CreateInstance{T}()"/> so that <see cref="OnEnable"/>
/// runs, as it does when an asset is loaded.
/// </summary>
public abstract class ScriptableAsset
{
    /// <summary>The asset's name, as the editor shows it.</summary>
    public string name { get; set; } = "";

    /// <summary>Makes an asset and enables it.</summary>
    public static T CreateInstance<T>() where T : ScriptableAsset, new() => CreateInstance<T>(static _ => { });

    /// <summary>
    /// Makes an asset, fills it with its stored values through <paramref name="load"/>, then enables
    /// it: the order in which a saved asset is loaded.
    /// </summary>
    public static T CreateInstance<T>(Action<T> load) where T : ScriptableAsset, new()
    {
        ArgumentNullException.ThrowIfNull(load);
        var asset = new T { name = typeof(T).Name };
        load(asset);
        asset.OnEnable();
        return asset;
    }

    /// <summary>Tells the asset that the editor changed its values; it runs <see cref="OnValidate"/>.</summary>
    public void NotifyEdited() => OnValidate();

    /// <summary>Runs when the asset is enabled, after its stored values are in place.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Runs after the asset was edited in the editor.</summary>
    protected virtual void OnValidate() { }

    public override string ToString() => $"{name} ({GetType().Name})";
}
