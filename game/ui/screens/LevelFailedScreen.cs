namespace Vantor.UI.Screens;

/// <summary>Shown when a level is lost; its restart control puts the level back, once per showing.</summary>
public sealed class LevelFailedScreen : BaseMenuScreen
{
    private ContentLoader _contentLoader = null!;
    private bool restartButtonPressed;

    public void Construct(ContentLoader contentLoader) => _contentLoader = contentLoader;

    /// <summary>Restart control: acts once per showing.</summary>
    public void RestartButton()
    {
        if (restartButtonPressed)
            return;
        restartButtonPressed = true;
        _contentLoader.ResetLevel();
    }

    public override void Reset()
    {
        restartButtonPressed = false;
        Close();
    }
}
