using Engine;

namespace Vantor.Board;

/// <summary>Ground off the board: a building dragged over it follows the pointer and cannot be dropped there.</summary>
public sealed class BasePlane : Behaviour
{
}
