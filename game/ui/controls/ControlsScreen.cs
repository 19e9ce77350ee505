using Engine;
using Engine.UI;

namespace Vantor.UI.Controls;

/// <summary>
/// The Controls panel: every play action with its keys. Selecting an action (a click, or Enter on
/// its row) waits for the new key; the next key pressed becomes the action's key, unless another
/// action has it, which a line under the list names. Esc while it waits keeps the old key. Every
/// change is saved at once and holds from then on, in this run and the next.
/// </summary>
public sealed class ControlsScreen : BaseMenuScreen
{
    public const string Intro = "Select an action, then press its new key";
    public const string ResetDone = "Every action has its default keys again";

    /// <summary>The line under the list: what to do, what changed, or why a key was refused.</summary>
    public TextLabel message = null!;

    private readonly List<(PlayAction Action, TextLabel Keys)> _rows = [];
    private PlayAction? _waitingFor;
    private int _waitFrom;
    private int _answeredAt = -1;

    /// <summary>The action waiting for its new key, or null.</summary>
    public PlayAction? WaitingFor => _waitingFor;

    /// <summary>
    /// While the panel waits for a key, and in the frame the key came, the keys are the panel's
    /// own: no control is moved to or pressed by them.
    /// </summary>
    public bool HoldsKeys => _waitingFor is not null || _answeredAt == Time.frameCount;

    /// <summary>Adds an action's row; its keys are shown on it.</summary>
    public void AddRow(PlayAction action, TextLabel keys) => _rows.Add((action, keys));

    /// <summary>The row of an action, pressed: the panel waits for its new key.</summary>
    public void Select(PlayAction action)
    {
        _waitingFor = action;
        // The key that selected the row is not the new key.
        _waitFrom = Time.frameCount + 1;
        message.text = $"Press the new key for {PlayActions.Caption(action)} (Esc keeps {PlayKeys.Bindings.Describe(action)})";
    }

    /// <summary>Reset to defaults control: every action gets its first keys back, saved at once.</summary>
    public void ResetButton()
    {
        _waitingFor = null;
        PlayKeys.Bindings.ResetToDefaults();
        PlayKeys.Save();
        ShowKeys();
        message.text = ResetDone;
    }

    /// <summary>Back control (and Esc): the screen beneath again.</summary>
    public void BackButton()
    {
        _waitingFor = null;
        Close();
    }

    public override void Open()
    {
        _waitingFor = null;
        ShowKeys();
        message.text = Intro;
        base.Open();
    }

    /// <summary>A level load sets up the screens afresh; the panel closes with the rest.</summary>
    public override void Reset() => BackButton();

    protected override void Awake()
    {
        base.Awake();
        base.Close();
    }

    protected override void Update()
    {
        if (_waitingFor is not { } action || Time.frameCount < _waitFrom)
            return;
        if (!Opened)
        {
            _waitingFor = null;
            return;
        }
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            Answered();
            message.text = $"{PlayActions.Caption(action)} keeps {PlayKeys.Bindings.Describe(action)}";
            return;
        }
        if (KeyChord.Pressed() is not { } chord)
            return;
        Answered();
        var refusal = PlayKeys.Bindings.TryBind(action, chord, PlayKeys.DeveloperKeysOn);
        if (refusal is not null)
        {
            message.text = refusal;
            return;
        }
        PlayKeys.Save();
        ShowKeys();
        message.text = $"{PlayActions.Caption(action)}: {chord}";
    }

    private void Answered()
    {
        _waitingFor = null;
        _answeredAt = Time.frameCount;
    }

    private void ShowKeys()
    {
        foreach (var (action, keys) in _rows)
            keys.text = PlayKeys.Bindings.Describe(action);
    }
}
