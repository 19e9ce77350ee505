namespace Engine.Assets;

/// <summary>A source of assets by key for the <see cref="AssetLoader"/>, such as code recipes or data files.</summary>
public interface IAssetProvider
{
    /// <summary>Makes or reads the asset of a key; called once per key, in the frame the load finishes.</summary>
    AssetLookup Load(string key);
}
