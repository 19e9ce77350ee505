using Engine;

namespace Vantor.UI.Keyboard;

/// <summary>
/// Marks a control packed close to its neighbours (a row of the options or the controls list):
/// its keyboard ring is drawn just inside its own edge, so the ring never touches the next row.
/// </summary>
public sealed class RingInside : Behaviour
{
}
