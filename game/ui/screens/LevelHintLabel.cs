using Engine;
using Engine.UI;

namespace Vantor;

/// <summary>
/// Shows the current level's first-time hint ("Tap a building to turn it") while the level has
/// one, and nothing otherwise; while the player's asked-for hint is on the board, its words show
/// here instead. It looks for the level's parts only when a new level has been placed.
/// </summary>
public sealed class LevelHintLabel : Behaviour
{
    public TextLabel? label;
    public Image? backing;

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
        if (_shownOnce && ReferenceEquals(level, _shownFor) && ReferenceEquals(message, _shownMessage))
            return;
        if (!_shownOnce || !ReferenceEquals(level, _shownFor))
        {
            _hints = EngineObject.FindFirstObjectByType<BoardHints>();
            message = null;
        }
        _shownOnce = true;
        _shownFor = level;
        _shownMessage = message;
        var hint = message ?? (EngineObject.IsAlive(level) ? level!.hint : null);
        label.text = hint ?? "";
        label.enabled = !string.IsNullOrEmpty(hint);
        if (backing is not null)
            backing.enabled = label.enabled;
    }
}
