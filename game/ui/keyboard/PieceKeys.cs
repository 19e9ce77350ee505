using Engine;

namespace Vantor.UI.Keyboard;

/// <summary>
/// The keys of the pieces during play, shared with the gameplay screen's controls: Next piece
/// (Tab) goes through the level's pieces first, then the controls, and round again; Previous
/// piece (Shift+Tab) the other way. While a piece is picked, the arrows move it, Turn turns it,
/// Drop drops it and Put back puts it back; with none picked those keys are the controls' keys.
/// </summary>
public sealed class PieceKeys
{
    private static readonly Vector2 Left = new(-1f, 0f);
    private static readonly Vector2 Right = new(1f, 0f);
    private static readonly Vector2 Up = new(0f, -1f);
    private static readonly Vector2 Down = new(0f, 1f);

    private PlayerController? _player;

    // The piece the ring was on last: Tab after a drop goes on from there.
    private Building? _ringAt;

    /// <summary>The level's player controller while a level is loaded and played.</summary>
    public PlayerController? Player
    {
        get
        {
            if (!EngineObject.IsAlive(_player))
            {
                _player = LevelFacade.CurrentScope?.Player;
                _ringAt = null;
            }
            return _player;
        }
    }

    /// <summary>The piece that carries the ring, or null.</summary>
    public Building? Picked => Player?.KeyPiece;

    /// <summary>Acts on this frame's piece keys; true when one was used, so the controls do not take it too.</summary>
    public bool Handle(KeyScreen controls)
    {
        var player = Player;
        // A press of the pointer starts afresh: Tab then begins with the first piece again.
        if (Input.GetMouseButtonDown(0))
            _ringAt = null;
        if (player is null || !player.TakesKeys)
            return false;
        var keys = PlayKeys.Bindings;
        if (keys.IsDown(PlayAction.NextPiece))
            return Cycle(controls, player, 1);
        if (keys.IsDown(PlayAction.PreviousPiece))
            return Cycle(controls, player, -1);
        // Undo, redo and the hint act through the board's own keys; a control must not take the same press.
        if (keys.IsDown(PlayAction.Undo) || keys.IsDown(PlayAction.Redo) || keys.IsDown(PlayAction.Hint))
            return true;
        if (player.KeyPiece is null)
            return false;
        if (keys.IsDown(PlayAction.MoveLeft))
            player.MoveWithKeys(Left);
        else if (keys.IsDown(PlayAction.MoveRight))
            player.MoveWithKeys(Right);
        else if (keys.IsDown(PlayAction.MoveUp))
            player.MoveWithKeys(Up);
        else if (keys.IsDown(PlayAction.MoveDown))
            player.MoveWithKeys(Down);
        else if (keys.IsDown(PlayAction.Turn))
            player.TurnWithKeys();
        else if (keys.IsDown(PlayAction.Drop))
            player.DropWithKeys();
        else if (keys.IsDown(PlayAction.PutBack))
            player.PutBackKeyPiece();
        else
            return false;
        return true;
    }

    // Pieces first, then the controls. While a piece is misplaced it is the only one that can be taken.
    private bool Cycle(KeyScreen controls, PlayerController player, int step)
    {
        var misplaced = player.MisplacedBuilding;
        var count = misplaced is not null ? 1 : player.Pieces.Count;
        if (count == 0)
            return false;
        Building PieceAt(int i) => misplaced ?? player.Pieces[i];

        var picked = player.KeyPiece;
        if (picked is null && controls.Focused is not null)
        {
            _ringAt = null;
            if (controls.MoveFocusWithin(step))
                return true;
            controls.ClearFocus();
            Pick(controls, player, PieceAt(step > 0 ? 0 : count - 1));
            return true;
        }
        var at = picked ?? _ringAt;
        var index = at is null ? -1 : misplaced is not null ? (ReferenceEquals(at, misplaced) ? 0 : -1) : IndexOf(player.Pieces, at);
        if (index < 0)
        {
            Pick(controls, player, PieceAt(step > 0 ? 0 : count - 1));
            return true;
        }
        var next = index + step;
        if (next >= 0 && next < count)
        {
            Pick(controls, player, PieceAt(next));
            return true;
        }
        player.PutBackKeyPiece();
        _ringAt = null;
        if (!controls.FocusEdge(step))
            Pick(controls, player, PieceAt(step > 0 ? 0 : count - 1));
        return true;
    }

    private void Pick(KeyScreen controls, PlayerController player, Building piece)
    {
        if (!player.PickWithKeys(piece))
            return;
        _ringAt = piece;
        controls.ClearFocus();
    }

    private static int IndexOf(IReadOnlyList<Building> pieces, Building piece)
    {
        for (var i = 0; i < pieces.Count; i++)
        {
            if (ReferenceEquals(pieces[i], piece))
                return i;
        }
        return -1;
    }
}
