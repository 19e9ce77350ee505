using Engine;

namespace Vantor;

/// <summary>The soft shadow under the board; it receives the level's background material.</summary>
public sealed class ShadowPlane : Behaviour
{
}
