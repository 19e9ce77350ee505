namespace Engine.Assets;

/// <summary>The load of one asset, such as a template; <see cref="Result"/> is set once it has succeeded.</summary>
public sealed class AssetHandle<T> : LoadHandle where T : class
{
    private readonly AssetReference? _reference;

    internal AssetHandle(string key, AssetReference? reference, int requestFrame) : base(key, requestFrame) => _reference = reference;

    public T? Result { get; private set; }

    internal override void Finish(AssetLoader loader)
    {
        if (!loader.TryGet(Key, typeof(T), out var asset, out var error))
        {
            Fail(error);
            return;
        }
        Result = (T)asset;
        if (_reference is not null)
            _reference.Asset = asset;
        Succeed();
    }
}
