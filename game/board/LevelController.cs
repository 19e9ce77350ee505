using Engine;

namespace Vantor.Board;

/// <summary>
/// Decides when the level is solved: while playing, the Done button shows exactly while every
/// building of the level stands in the grid. The player controller reports each entry and exit.
/// </summary>
public sealed class LevelController : Behaviour
{
    private GameStateManager _gameStateManager = null!;
    private UIFacade _uiFacade = null!;
    internal int _buildingsInLevel;
    internal int _buildingsInPlace;
    internal bool _isButtonActive;
    private List<Building> _levelBuildings = [];

    private LevelScope _level = null!;

    public void Construct(GameStateManager gameStateManager, UIFacade uiFacade, LevelScope level)
    {
        _gameStateManager = gameStateManager;
        _uiFacade = uiFacade;
        _level = level;
    }

    protected override void Awake()
    {
        _levelBuildings = [.. _level.Buildings];
        _buildingsInLevel = _levelBuildings.Count;
        SubscribeToResetEvent();
    }

    public void SubscribeToResetEvent() => EventManager.Subscribe(EventName.Reset, Reset);

    /// <summary>
    /// Back to the count the board shows: a level restart leaves placed buildings in the grid, and
    /// counting them keeps the level solvable; after a fresh load none is placed, so this is 0.
    /// The gameplay screen hides the Done button on the same reset, so the flag follows it: a
    /// board that is still complete after a restart shows Done again in its first frame of play.
    /// </summary>
    public void Reset()
    {
        _isButtonActive = false;
        var placed = 0;
        foreach (var building in _levelBuildings)
        {
            if (EngineObject.IsAlive(building) && building.isPlace)
                placed++;
        }
        _buildingsInPlace = placed;
    }

    public void PlaceBuilding() => _buildingsInPlace++;

    public void RemoveBuilding() => _buildingsInPlace--;

    protected override void Update()
    {
        if (_gameStateManager.CurrentGameState == GameState.Gameplay)
            CheckAllBuildings();
    }

    /// <summary>Switches the Done button only when the answer changes.</summary>
    public void CheckAllBuildings()
    {
        if (_buildingsInPlace == _buildingsInLevel)
        {
            if (!_isButtonActive)
            {
                _isButtonActive = true;
                _uiFacade.gameplayScreen.DoneButton.SetActive(true);
            }
        }
        else if (_isButtonActive)
        {
            _isButtonActive = false;
            _uiFacade.gameplayScreen.DoneButton.SetActive(false);
        }
    }
}
