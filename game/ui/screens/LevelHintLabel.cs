using Engine;
using Engine.UI;

namespace Vantor;

/// <summary>
/// Shows the current level's first-time hint ("Tap a building to turn it") while the level has
/// one, and nothing otherwise. It looks at the level only when a new one has been placed.
/// </summary>
public sealed class LevelHintLabel : Behaviour
{
    public TextLabel? label;
    public Image? backing;

    private LevelFacade? _shownFor;
    private bool _shownOnce;

    protected override void Awake() => label ??= GetComponent<TextLabel>();

    protected override void Update()
    {
        var level = LevelFacade.Instance;
        if (label is null || (_shownOnce && ReferenceEquals(level, _shownFor)))
            return;
        _shownOnce = true;
        _shownFor = level;
        var hint = EngineObject.IsAlive(level) ? level!.hint : null;
        label.text = hint ?? "";
        label.enabled = !string.IsNullOrEmpty(hint);
        if (backing is not null)
            backing.enabled = label.enabled;
    }
}
