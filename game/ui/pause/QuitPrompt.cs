using Engine;

namespace Vantor.UI.Pause;

/// <summary>The question Esc on the main menu asks before the game ends: quit, or stay.</summary>
public sealed class QuitPrompt : BaseMenuScreen
{
    /// <summary>Esc on the main menu.</summary>
    public void Ask() => Open();

    /// <summary>Quit control: the game ends after this frame, everything saved as on closing the window.</summary>
    public void QuitGame() => Application.Quit();

    /// <summary>Stay control (and Esc on the question).</summary>
    public void Stay() => Close();

    public override void Reset() => Close();

    protected override void Awake()
    {
        base.Awake();
        Close();
    }
}
