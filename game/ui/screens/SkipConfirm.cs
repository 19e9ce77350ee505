using Engine;
using Engine.UI;

namespace Vantor.UI.Screens;

/// <summary>
/// Skip asks once before it gives up the level: the first press turns the control into a question
/// ("Sure?", in the warning colour) for a few seconds, and only a second press inside that time
/// moves on. Left alone, or when a level is set up, it goes back to plain Skip. The seconds are
/// counted on the unscaled clock, so a changed time scale does not stretch them.
/// </summary>
public sealed class SkipConfirm : Behaviour
{
    public const float ConfirmSeconds = 3f;
    public const string Question = "Sure?";

    public TextLabel? caption;
    public Image? background;

    /// <summary>What the confirmed press does.</summary>
    public Action skip = () => { };

    private string _plainCaption = "";
    private Color _plainColor;
    private double _armedUntil = double.NegativeInfinity;

    /// <summary>A first press was made and a second one now would skip.</summary>
    public bool IsArmed => Time.unscaledTime <= _armedUntil;

    /// <summary>Puts the question in front of the skip control of a gameplay screen.</summary>
    public static SkipConfirm AddTo(GameplayScreen screen)
    {
        Button? control = null;
        foreach (var button in screen.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (button.name == GameButtons.Skip)
                control = button;
        }
        if (control is null)
            throw new InvalidOperationException($"The gameplay screen '{screen.name}' has no {GameButtons.Skip} to ask before.");
        var confirm = control.gameObject.AddComponent<SkipConfirm>();
        confirm.caption = UiBuilder.CaptionOf(control);
        confirm.background = UiBuilder.BackgroundOf(control);
        confirm.skip = screen.SkipLevel;
        control.onClick.RemoveAllListeners();
        control.onClick.AddListener(confirm.Press);
        return confirm;
    }

    /// <summary>The control's press: asks the first time, skips the second time within <see cref="ConfirmSeconds"/>.</summary>
    public void Press()
    {
        if (IsArmed)
        {
            Disarm();
            skip();
            return;
        }
        if (_armedUntil == double.NegativeInfinity)
        {
            _plainCaption = caption?.text ?? "";
            _plainColor = background?.color ?? Color.white;
        }
        _armedUntil = Time.unscaledTime + ConfirmSeconds;
        if (caption is not null)
            caption.text = Question;
        if (background is not null)
            background.color = UiPalette.Notice;
    }

    protected override void Awake() => EventManager.Subscribe(EventName.Reset, Disarm);

    protected override void OnDestroy() => EventManager.Unsubscribe(EventName.Reset, Disarm);

    protected override void Update()
    {
        if (_armedUntil > double.NegativeInfinity && !IsArmed)
            Disarm();
    }

    private void Disarm()
    {
        if (_armedUntil == double.NegativeInfinity)
            return;
        _armedUntil = double.NegativeInfinity;
        if (caption is not null)
            caption.text = _plainCaption;
        if (background is not null)
            background.color = _plainColor;
    }
}
