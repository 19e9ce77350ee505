using Engine;

namespace Vantor.UI.Screens;

/// <summary>The title screen with the start control and the ways to the level list and the options; a level reset brings it back.</summary>
public sealed class MainMenuScreen : BaseMenuScreen
{
    private GameStateManager _gameStateManager = null!;
    private CodePlay? _codePlay;
    private UIFacade? _uIFacade;

    public void Construct(GameStateManager gameStateManager, CodePlay codePlay)
    {
        _gameStateManager = gameStateManager;
        _codePlay = codePlay;
    }

    /// <summary>Endless control: on with the endless run of generated levels, from where it was left.</summary>
    public void EndlessButton()
    {
        if (_codePlay is { IsMaking: false })
            _codePlay.PlayEndless();
    }

    /// <summary>Daily control: today's daily puzzle, the same for every player.</summary>
    public void DailyButton()
    {
        if (_codePlay is { IsMaking: false })
            _codePlay.PlayDaily();
    }

    /// <summary>True while the level being set up goes straight into play (a level asked for by its code), so the menu would only flash up.</summary>
    public bool StaysShut => _codePlay is { StartsPlayOnLoad: true };

    /// <summary>Start control: play the level.</summary>
    public void StartGameButton() => _gameStateManager.SetGameState(GameState.Gameplay);

    /// <summary>Levels control: the list of the levels reached so far.</summary>
    public void LevelsButton()
    {
        if (_uIFacade is null)
            Log.Error($"Screen '{name}' has no user interface above it; the level list cannot open.");
        else
            _uIFacade.OpenLevelListScreen();
    }

    /// <summary>Options control: the options over the main menu.</summary>
    public void OptionsButton()
    {
        if (_uIFacade is null)
            Log.Error($"Screen '{name}' has no user interface above it; the options cannot open.");
        else
            _uIFacade.OpenOptionsScreen();
    }

    public override void Reset()
    {
        if (_uIFacade is not { keepMainMenuShut: true })
            Open();
    }

    protected override void Awake()
    {
        base.Awake();
        // The facade sits on the screens' common parent and is made with them.
        _uIFacade = GetComponentInParent<UIFacade>(includeInactive: true);
    }
}
