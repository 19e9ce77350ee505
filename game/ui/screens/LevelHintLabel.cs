using Engine;
using Engine.UI;

namespace Vantor.UI.Screens;

/// <summary>
/// Shows the current level's first-time hint ("Tap a building to turn it") while the level has
/// one, and nothing otherwise; while the player's asked-for hint is on the board, its words show
/// here instead, placed clear of the board (<see cref="HintBannerLayout"/>: in the top row, in
/// the level number's place, where the level was framed without room under it). It looks for the
/// level's parts only when a new level has been placed.
/// </summary>
public sealed class LevelHintLabel : Behaviour
{
    public TextLabel? label;
    public Image? backing;

    /// <summary>The level number and its backing, hidden while the banner takes their row.</summary>
    public TextLabel? levelNumber;
    public Image? levelBacking;

    private int _width = -1;
    private int _height = -1;

    private LevelFacade? _shownFor;
    private bool _shownOnce;
    private BoardHints? _hints;
    private string? _shownMessage;

    protected override void Awake() => label ??= GetComponent<TextLabel>();

    protected override void Update()
    {
        var level = LevelFacade.Instance;
        if (label is null)
            return;
        var message = EngineObject.IsAlive(_hints) ? _hints!.Message : null;
        if (_shownOnce && ReferenceEquals(level, _shownFor) && ReferenceEquals(message, _shownMessage)
            && Screen.width == _width && Screen.height == _height)
            return;
        _width = Screen.width;
        _height = Screen.height;
        if (!_shownOnce || !ReferenceEquals(level, _shownFor))
        {
            _hints = LevelFacade.CurrentScope?.Hints;
            message = null;
        }
        _shownOnce = true;
        _shownFor = level;
        _shownMessage = message;
        var line = EngineObject.IsAlive(level) ? level!.hint : null;
        var hint = message ?? line;
        label.text = hint ?? "";
        label.enabled = !string.IsNullOrEmpty(hint);
        if (backing is not null)
            backing.enabled = label.enabled;
        Place(levelHasLine: !string.IsNullOrEmpty(line), askedFor: message is not null);
    }

    private void Place(bool levelHasLine, bool askedFor)
    {
        if (label?.rectTransform is not { } text || backing?.rectTransform is not { } back)
            return;
        var inRow = HintBannerLayout.Apply(back, text, label, backing, _width, _height, levelHasLine, askedFor);
        if (levelNumber is not null)
            levelNumber.enabled = !inRow;
        if (levelBacking is not null)
            levelBacking.enabled = !inRow;
    }
}
