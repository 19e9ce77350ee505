using Engine;

namespace Vantor.Board;

/// <summary>The car beside the board; it receives the level's car texture.</summary>
public sealed class Car : Behaviour
{
}
