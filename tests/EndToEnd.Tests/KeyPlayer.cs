using Engine;
using Vantor;

namespace EndToEnd.Tests;

/// <summary>Plays the running game with the keyboard alone: keys by name, a piece picked by Tab, moved by the arrows.</summary>
public sealed class KeyPlayer(GameSession game)
{
    private static readonly KeyCode[] Arrows = [KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow, KeyCode.DownArrow];

    public PlayerController Player => EngineObject.FindFirstObjectByType<PlayerController>()!;

    public IReadOnlyList<Building> Pieces => Player.Pieces;

    /// <summary>Presses one key (with modifiers held) and lets two frames pass.</summary>
    public void Press(KeyCode key, params KeyCode[] held)
    {
        foreach (var k in held)
            game.Input.HoldKey(k, true);
        game.Input.TapKey(key);
        game.Frames(1);
        foreach (var k in held)
            game.Input.HoldKey(k, false);
        game.Frames(1);
    }

    /// <summary>Presses the keys of a sequence such as "Tab Right T Enter" or "Shift+Tab Esc".</summary>
    public void Play(string sequence)
    {
        foreach (var word in sequence.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Assert.True(KeyChord.TryParse(word, out var chord), $"no key '{word}'");
            var held = new List<KeyCode>();
            if (chord.Control)
                held.Add(KeyCode.LeftControl);
            if (chord.Shift)
                held.Add(KeyCode.LeftShift);
            Press(chord.Key, [.. held]);
        }
    }

    /// <summary>Tabs until the piece is picked.</summary>
    public void Pick(Building piece)
    {
        for (var i = 0; i < 40 && !ReferenceEquals(Player.KeyPiece, piece); i++)
            Press(KeyCode.Tab);
        Assert.Same(piece, Player.KeyPiece);
    }

    /// <summary>Arrows the picked piece onto the cell, learning what each arrow does on its surface.</summary>
    public void MoveTo(Vector3 cell)
    {
        var piece = Player.KeyPiece!;
        var learned = new Dictionary<KeyCode, Vector3>();
        var stuckHere = new HashSet<KeyCode>();
        for (var i = 0; i < 60 && piece.currentPosition != cell; i++)
        {
            var need = cell - piece.currentPosition;
            var key = Arrows.FirstOrDefault(k => learned.TryGetValue(k, out var d) && Vector3.Dot(d, need) > 0f);
            if (key == KeyCode.None)
                key = Arrows.FirstOrDefault(k => !learned.ContainsKey(k) && !stuckHere.Contains(k));
            Assert.True(key != KeyCode.None, $"no arrow takes {piece.name} from {piece.currentPosition} towards {cell}");
            var before = piece.currentPosition;
            Press(key);
            var step = piece.currentPosition - before;
            if (step == Vector3.Zero)
            {
                stuckHere.Add(key);
                continue;
            }
            learned[key] = step;
            stuckHere.Clear();
        }
        Assert.Equal(cell, piece.currentPosition);
    }

    /// <summary>Picks, turns, moves and drops one piece where a level's solution puts it.</summary>
    public void Place(Building piece, int turns, Vector3 cell)
    {
        Pick(piece);
        for (var t = 0; t < turns; t++)
            Press(KeyCode.T);
        MoveTo(cell);
        Press(KeyCode.Return);
        Assert.True(piece.isPlace, $"{piece.name} did not land at {cell}");
    }

    /// <summary>Places every piece of the level now shown as its file's solution says, by keys alone.</summary>
    public void Solve()
    {
        var name = EngineObject.FindFirstObjectByType<ContentLoader>(FindObjectsInactive.Include)!.loadedLevel!.name;
        Assert.True(game.Host.Content.TryReadLevel(name, out var level, out var error), error);
        foreach (var step in level!.solution)
            Place(Pieces[step.building], step.turns, new Vector3(step.position[0], step.position[1], step.position[2]));
    }
}
