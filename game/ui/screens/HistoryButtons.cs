using Engine;
using Engine.UI;

namespace Vantor.UI.Screens;

/// <summary>
/// Keeps Undo and Redo honest: each is shown dimmed and takes no presses while the level's history
/// has nothing for it (and while the pointer holds a piece, when neither may act; a piece the keys
/// picked is no bar, since either puts it back first and then acts). It looks for the
/// level's history only when a new level has been placed, and writes the controls only on a change.
/// </summary>
public sealed class HistoryButtons : Behaviour
{
    /// <summary>How much of its colour a dimmed control keeps.</summary>
    public const float DimmedAlpha = 0.4f;

    public Button undo = null!;
    public Button redo = null!;

    private LevelFacade? _level;
    private BoardHistory? _history;
    private PlayerController? _player;

    protected override void Update()
    {
        var level = LevelFacade.Instance;
        if (!ReferenceEquals(level, _level))
        {
            _level = level;
            _history = EngineObject.IsAlive(level) ? level!.Scope?.History : null;
            _player = EngineObject.IsAlive(level) ? level!.Scope?.Player : null;
        }
        var free = _player is null || !EngineObject.IsAlive(_player) || !_player.IsHoldingPiece || _player.KeyPiece is not null;
        var alive = _history is not null && EngineObject.IsAlive(_history);
        Show(undo, alive && free && _history!.CanUndo);
        Show(redo, alive && free && _history!.CanRedo);
    }

    private static void Show(Button button, bool enabled)
    {
        if (button.interactable == enabled)
            return;
        button.interactable = enabled;
        var alpha = enabled ? 1f : DimmedAlpha;
        var background = UiBuilder.BackgroundOf(button);
        background.color = background.color.WithAlpha(alpha);
        background.outlineColor = background.outlineColor.WithAlpha(0.5f * alpha);
        var caption = UiBuilder.CaptionOf(button);
        caption.color = caption.color.WithAlpha(alpha);
    }
}
