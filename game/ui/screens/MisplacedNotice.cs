using Engine;
using Engine.UI;

namespace Vantor.UI.Screens;

/// <summary>
/// When a press is refused because another piece is misplaced, says what to do for a few seconds:
/// move or turn the outlined piece first. Gone as soon as that piece is placed or sent back.
/// </summary>
public sealed class MisplacedNotice : Behaviour
{
    public const string Text = "Move or turn the outlined building first";

    /// <summary>Seconds of game time the line stays after the latest refusal.</summary>
    public const float ShowTime = 3f;

    public TextLabel? label;
    public Image? backing;

    private LevelFacade? _level;
    private PlayerController? _player;
    private int _seenRefusals;
    private float _left;

    /// <summary>True while the line is shown.</summary>
    public bool IsShown => label is not null && label.enabled;

    protected override void Awake() => Show(false);

    protected override void Update()
    {
        var level = LevelFacade.Instance;
        if (!ReferenceEquals(level, _level))
        {
            // A new level brings a new player controller; look it up once.
            _level = level;
            _player = EngineObject.IsAlive(level) ? level!.GetComponentInChildren<PlayerController>() : null;
            _seenRefusals = _player?.RefusedPresses ?? 0;
            _left = 0f;
        }
        if (_player is null || !EngineObject.IsAlive(_player))
        {
            Show(false);
            return;
        }
        if (_player.RefusedPresses != _seenRefusals)
        {
            _seenRefusals = _player.RefusedPresses;
            _left = ShowTime;
        }
        else
        {
            _left = MathF.Max(0f, _left - Time.deltaTime);
        }
        Show(_left > 0f && _player._isBuildingNotRight);
    }

    private void Show(bool on)
    {
        if (label is not null && label.enabled != on)
        {
            label.text = Text;
            label.enabled = on;
        }
        if (backing is not null && backing.enabled != on)
            backing.enabled = on;
    }
}
