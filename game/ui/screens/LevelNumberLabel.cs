using System.Globalization;
using Engine;
using Engine.UI;

namespace Vantor;

/// <summary>
/// Shows the number of the level the player is on ("Level 3"). The saved counter moves on the
/// moment a level completes or is skipped, while the old level is still in view, so the label is
/// rewritten only when the next level is set up behind the cover (the bus event Reset) and when it
/// is first shown; it costs nothing per frame.
/// </summary>
public sealed class LevelNumberLabel : Behaviour
{
    public TextLabel? label;
    public string prefix = "Level ";

    private GameSaveManager? _gameSaveManager;
    private int _shownLevel = -1;

    public void Construct(GameSaveManager gameSaveManager) => _gameSaveManager = gameSaveManager;

    protected override void Awake()
    {
        label ??= GetComponent<TextLabel>();
        EventManager.Subscribe(EventName.Reset, Refresh);
    }

    protected override void Start() => Refresh();

    protected override void OnDestroy() => EventManager.Unsubscribe(EventName.Reset, Refresh);

    /// <summary>Writes the saved level's number, if it differs from the one shown.</summary>
    public void Refresh()
    {
        if (_gameSaveManager is null || label is null)
            return;
        var level = _gameSaveManager.GameSaveData.overallLevel + 1;
        if (level == _shownLevel)
            return;
        _shownLevel = level;
        label.text = prefix + level.ToString(CultureInfo.InvariantCulture);
    }
}
