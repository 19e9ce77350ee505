using System.Globalization;
using Engine;
using Engine.UI;

namespace Vantor;

/// <summary>
/// Shows the number of the level the player is on ("Level 3"). It rewrites its label only when
/// the saved counter has changed, so the per-frame check costs one comparison.
/// </summary>
public sealed class LevelNumberLabel : Behaviour
{
    public TextLabel? label;
    public string prefix = "Level ";

    private GameSaveManager? _gameSaveManager;
    private int _shownLevel = -1;

    public void Construct(GameSaveManager gameSaveManager) => _gameSaveManager = gameSaveManager;

    protected override void Awake() => label ??= GetComponent<TextLabel>();

    protected override void Update()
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
