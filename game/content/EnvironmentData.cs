using Engine;
using Engine.Assets;

namespace Vantor.Content;

/// <summary>
/// An environment asset: the scenery template placed around the board. Its asset name tells
/// environments apart, so the content loader keeps a placed one when the choice has not changed.
/// </summary>
public sealed class EnvironmentData
{
    public string name = "";
    public AssetReference environmentTemplate = new();

    /// <summary>The colours a level list shows for this environment: its sky, its ground and its scenery.</summary>
    public Color skyColor = new(0.6f, 0.66f, 0.7f);
    public Color groundColor = new(0.45f, 0.5f, 0.5f);
    public Color sceneryColor = new(0.35f, 0.4f, 0.4f);

    public override string ToString() => name;
}
