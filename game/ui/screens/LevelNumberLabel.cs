using System.Globalization;
using Engine;
using Engine.UI;

namespace Vantor.UI.Screens;

/// <summary>
/// Shows the number of the level being played ("Level 3", "Level 3 · replay"). That level is set
/// by each level load, while the cover hides the swap, and the saved counter may move on earlier
/// (the moment a level completes or is skipped), so the label is rewritten only when the next level
/// is set up behind the cover (the bus event Reset), when it is first shown and when a load is done
/// (the first load raises no Reset); it costs nothing per frame.
/// </summary>
public sealed class LevelNumberLabel : Behaviour
{
    public TextLabel? label;
    public string prefix = "Level ";
    public string replaySuffix = " · replay";

    private LevelPlay? _levelPlay;
    private int _shownLevel = -1;
    private bool _shownReplay;
    private object? _shownCode;

    public void Construct(LevelPlay levelPlay) => _levelPlay = levelPlay;

    protected override void Awake()
    {
        label ??= GetComponent<TextLabel>();
        EventManager.Subscribe(EventName.Reset, Refresh);
        // The first load raises no Reset: a level asked for by its code at start is named once it is in.
        EventManager.Subscribe(EventName.LevelLoaded, Refresh);
    }

    protected override void Start() => Refresh();

    protected override void OnDestroy()
    {
        EventManager.Unsubscribe(EventName.Reset, Refresh);
        EventManager.Unsubscribe(EventName.LevelLoaded, Refresh);
    }

    /// <summary>What a level played by its code is called: "Endless 4", "Daily puzzle", "Level by code".</summary>
    public static string CodeLevelTitle(CodePlayMode mode, int number) => mode switch
    {
        CodePlayMode.Endless => "Endless " + number.ToString(CultureInfo.InvariantCulture),
        CodePlayMode.Daily => "Daily puzzle",
        _ => "Level by code",
    };

    /// <summary>Writes the number of the level being played, if it differs from the one shown.</summary>
    public void Refresh()
    {
        if (_levelPlay is null || label is null)
            return;
        var level = _levelPlay.PlayingLevel + 1;
        var replay = _levelPlay.IsPlayingReplay;
        var code = _levelPlay.PlayingCode;
        if (level == _shownLevel && replay == _shownReplay && ReferenceEquals(code, _shownCode))
            return;
        _shownLevel = level;
        _shownReplay = replay;
        _shownCode = code;
        label.text = code is null
            ? prefix + level.ToString(CultureInfo.InvariantCulture) + (replay ? replaySuffix : "")
            : CodeLevelTitle(_levelPlay.PlayingMode, _levelPlay.PlayingCodeNumber);
    }
}
