using Engine;
using Engine.UI;

namespace Vantor.DeveloperTools;

/// <summary>
/// Developer hotkeys of the game scene. Each frame the keys are checked one after another, in the
/// order of <see cref="Update"/>, and every one that went down acts, so several shortcuts can act
/// in one frame. The check only reads the input state and allocates nothing.
/// </summary>
public sealed class DebugManager : Behaviour
{
    private GameSaveManager _gameSaveManager = null!;
    private ContentLoader _contentLoader = null!;
    private UIFacade _uIFacade = null!;
    private CanvasGroup? masterCanvas;

    public void Construct(GameSaveManager gameSaveManager, ContentLoader contentLoader, UIFacade uIFacade)
    {
        _gameSaveManager = gameSaveManager;
        _contentLoader = contentLoader;
        _uIFacade = uIFacade;
        masterCanvas = uIFacade.GetComponent<CanvasGroup>();
    }

    protected override void Awake()
    {
        // Without its references the hotkeys could only fail; say so once and stay idle.
        if (_gameSaveManager is null || _contentLoader is null || _uIFacade is null)
        {
            Log.Error($"Debug manager '{name}' was not given the save manager, content loader and UI facade; the developer hotkeys are off.");
            enabled = false;
            return;
        }
        if (masterCanvas is null)
            Log.Warning($"The UI facade '{_uIFacade.name}' has no canvas group; the Q hotkey cannot hide the user interface.");
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.R))
            RestartLevel();
        if (Input.GetKeyDown(KeyCode.S))
            NextLevel();
        if (Input.GetKeyDown(KeyCode.A))
            PreviousLevel();
        if (Input.GetKeyDown(KeyCode.Q))
            ToggleInterface();
        if (Input.GetKeyDown(KeyCode.L))
            ShowLevelComplete();
        if (Input.GetKeyDown(KeyCode.Alpha1))
            Time.timeScale = Time.timeScale == 1f ? 0f : 1f;
        if (Input.GetKeyDown(KeyCode.Alpha2))
            Time.timeScale = 2f;
        if (Input.GetKeyDown(KeyCode.Alpha3))
            Time.timeScale = 3f;
    }

    // With Shift: fresh progress and a fresh game scene from the first level; alone: restart this level.
    private void RestartLevel()
    {
        if (Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift))
        {
            _gameSaveManager.Reset();
            _contentLoader.LoadGameScene();
        }
        else
        {
            _contentLoader.ResetLevel();
        }
    }

    private void NextLevel()
    {
        _gameSaveManager.IncreaseLevel();
        _contentLoader.LoadNextLevel();
    }

    private void PreviousLevel()
    {
        _gameSaveManager.DecreaseLevel();
        _contentLoader.LoadNextLevel();
    }

    // Only the opacity changes, so hidden controls still take presses.
    private void ToggleInterface()
    {
        if (masterCanvas is not null)
            masterCanvas.alpha = masterCanvas.alpha == 1f ? 0f : 1f;
    }

    // The level-complete screen without any change of game state.
    private void ShowLevelComplete()
    {
        _uIFacade.OpenGameplayScreen();
        _uIFacade.OpenLevelCompleteScreen();
    }
}
