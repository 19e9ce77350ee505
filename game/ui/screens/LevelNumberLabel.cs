using System.Globalization;
using Engine;
using Engine.UI;

namespace Vantor;

/// <summary>
/// Shows the number of the level being played ("Level 3", "Level 3 · replay"). That level is set
/// by each level load, while the cover hides the swap, and the saved counter may move on earlier
/// (the moment a level completes or is skipped), so the label is rewritten only when the next level
/// is set up behind the cover (the bus event Reset) and when it is first shown; it costs nothing per frame.
/// </summary>
public sealed class LevelNumberLabel : Behaviour
{
    public TextLabel? label;
    public string prefix = "Level ";
    public string replaySuffix = " · replay";

    private LevelPlay? _levelPlay;
    private int _shownLevel = -1;
    private bool _shownReplay;

    public void Construct(LevelPlay levelPlay) => _levelPlay = levelPlay;

    protected override void Awake()
    {
        label ??= GetComponent<TextLabel>();
        EventManager.Subscribe(EventName.Reset, Refresh);
    }

    protected override void Start() => Refresh();

    protected override void OnDestroy() => EventManager.Unsubscribe(EventName.Reset, Refresh);

    /// <summary>Writes the number of the level being played, if it differs from the one shown.</summary>
    public void Refresh()
    {
        if (_levelPlay is null || label is null)
            return;
        var level = _levelPlay.PlayingLevel + 1;
        var replay = _levelPlay.IsPlayingReplay;
        if (level == _shownLevel && replay == _shownReplay)
            return;
        _shownLevel = level;
        _shownReplay = replay;
        label.text = prefix + level.ToString(CultureInfo.InvariantCulture) + (replay ? replaySuffix : "");
    }
}
