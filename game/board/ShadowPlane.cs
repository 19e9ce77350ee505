using Engine;

namespace Vantor.Board;

/// <summary>The soft shadow under the board; it receives the level's background material.</summary>
public sealed class ShadowPlane : Behaviour
{
}
