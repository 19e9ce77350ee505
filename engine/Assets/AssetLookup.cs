namespace Engine.Assets;

/// <summary>A provider's answer for one key: the asset, a reason it cannot be given, or "not mine".</summary>
public readonly struct AssetLookup
{
    private AssetLookup(object? asset, string? error)
    {
        Asset = asset;
        Error = error;
    }

    /// <summary>The provider does not hold the key; the loader asks the next one.</summary>
    public static AssetLookup NotFound => default;

    public object? Asset { get; }

    public string? Error { get; }

    /// <summary>True when the provider holds the key, whether it could give the asset or not.</summary>
    public bool IsKnown => Asset is not null || Error is not null;

    public static AssetLookup Found(object asset) => new(asset ?? throw new ArgumentNullException(nameof(asset)), null);

    /// <summary>The provider holds the key but cannot give the asset, for instance a file that does not parse.</summary>
    public static AssetLookup Failed(string error) => new(null, string.IsNullOrWhiteSpace(error) ? "unknown error" : error);
}
