using Engine;

namespace Vantor;

// Placeholder so the state machine and the board compile; the screens replace it.
public sealed class UIFacade : Behaviour
{
    public GameplayScreen gameplayScreen = null!;

    public void OpenGameplayScreen() { }
    public void OpenLevelCompleteScreen() { }
    public void OpenLevelFailedScreen() { }
}
