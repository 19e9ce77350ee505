using Engine;

namespace Vantor;

// Placeholder so the level controller compiles; the screens replace it.
public sealed class GameplayScreen : Behaviour
{
    public GameObject DoneButton = null!;
}
