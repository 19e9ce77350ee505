using Engine;

namespace Vantor.Board;

/// <summary>A surface below the board that still guides the drag: the building snaps to its own surface.</summary>
public sealed class UnderGround : Behaviour
{
}
