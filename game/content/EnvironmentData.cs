using Engine.Assets;

namespace Vantor;

/// <summary>
/// An environment asset: the scenery template placed around the board. Its asset name tells
/// environments apart, so the content loader keeps a placed one when the choice has not changed.
/// </summary>
public sealed class EnvironmentData
{
    public string name = "";
    public AssetReference environmentTemplate = new();

    public override string ToString() => name;
}
