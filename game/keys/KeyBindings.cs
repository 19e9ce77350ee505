using Engine;

namespace Vantor.Keys;

/// <summary>
/// Which keys do what during play. Every action has one or two chords, and no chord belongs to
/// two actions. A new key given to an action replaces its keys; a key that another action has
/// is refused with the line the Controls panel shows.
/// </summary>
public sealed class KeyBindings
{
    /// <summary>The developer keys: never a default, and refused while the developer tools are on.</summary>
    public static readonly KeyCode[] DeveloperKeys =
        [KeyCode.R, KeyCode.S, KeyCode.A, KeyCode.Q, KeyCode.L, KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3];

    private readonly KeyChord[][] _keys = new KeyChord[PlayActions.All.Length][];

    private KeyBindings() => ResetToDefaults();

    /// <summary>Grows with every change, so that what shows a key name looks again only then.</summary>
    public int Version { get; private set; }

    /// <summary>The keys the game starts with.</summary>
    public static KeyBindings Defaults() => new();

    /// <summary>The keys of an action, the first one is the one named on screen.</summary>
    public IReadOnlyList<KeyChord> KeysOf(PlayAction action) => _keys[(int)action];

    /// <summary>The action's keys as the player reads them: "Enter or Space".</summary>
    public string Describe(PlayAction action) => string.Join(" or ", _keys[(int)action]);

    /// <summary>One of the action's keys was pressed in this frame, with exactly its modifiers.</summary>
    public bool IsDown(PlayAction action)
    {
        foreach (var chord in _keys[(int)action])
        {
            if (chord.IsDown())
                return true;
        }
        return false;
    }

    /// <summary>The action that has this chord, or null.</summary>
    public PlayAction? ActionOf(KeyChord chord)
    {
        foreach (var action in PlayActions.All)
        {
            if (Array.IndexOf(_keys[(int)action], chord) >= 0)
                return action;
        }
        return null;
    }

    /// <summary>
    /// Gives the action this chord as its only key. Returns null when it did, or the line that
    /// says why not: another action has the chord, or (while <paramref name="developerKeysOn"/>)
    /// its key is a developer key.
    /// </summary>
    public string? TryBind(PlayAction action, KeyChord chord, bool developerKeysOn)
    {
        var owner = ActionOf(chord);
        if (owner is { } other && other != action)
            return $"{chord} is already used by {PlayActions.Caption(other)}";
        if (developerKeysOn && Array.IndexOf(DeveloperKeys, chord.Key) >= 0)
            return $"{KeyChord.KeyName(chord.Key)} is kept for the developer keys";
        _keys[(int)action] = [chord];
        Version++;
        return null;
    }

    public void ResetToDefaults()
    {
        foreach (var action in PlayActions.All)
            _keys[(int)action] = DefaultKeys(action);
        Version++;
    }

    /// <summary>True when every action has its default keys.</summary>
    public bool IsDefault => PlayActions.All.All(a => _keys[(int)a].SequenceEqual(DefaultKeys(a)));

    /// <summary>The bindings as they are kept in the file: action name to key names.</summary>
    public Dictionary<string, string[]> ToStored()
    {
        var stored = new Dictionary<string, string[]>();
        foreach (var action in PlayActions.All)
            stored[action.ToString()] = Array.ConvertAll(_keys[(int)action], c => c.ToString());
        return stored;
    }

    /// <summary>
    /// The bindings a file kept. Actions it does not name keep their defaults. Returns the
    /// defaults and a problem line when an entry names an unknown action or key, gives an action
    /// no key or more than two, or gives one key to two actions.
    /// </summary>
    public static KeyBindings FromStored(IReadOnlyDictionary<string, string[]>? stored, out string? problem)
    {
        problem = null;
        var bindings = new KeyBindings();
        if (stored is null)
            return bindings;
        foreach (var (name, keys) in stored)
        {
            if (!Enum.TryParse<PlayAction>(name, out var action) || !Enum.IsDefined(action) || name != action.ToString())
            {
                problem = $"unknown action \"{name}\"";
                break;
            }
            if (keys is null || keys.Length is 0 or > 2)
            {
                problem = $"{name} needs one or two keys";
                break;
            }
            var chords = new KeyChord[keys.Length];
            for (var i = 0; i < keys.Length; i++)
            {
                if (!KeyChord.TryParse(keys[i], out chords[i]))
                {
                    problem = $"unknown key \"{keys[i]}\" for {name}";
                    break;
                }
            }
            if (problem is not null)
                break;
            bindings._keys[(int)action] = chords;
        }
        problem ??= FirstClash(bindings);
        return problem is null ? bindings : new KeyBindings();
    }

    private static string? FirstClash(KeyBindings bindings)
    {
        var seen = new Dictionary<KeyChord, PlayAction>();
        foreach (var action in PlayActions.All)
        {
            foreach (var chord in bindings._keys[(int)action])
            {
                if (seen.TryGetValue(chord, out var other) && other != action)
                    return $"{chord} is given to both {other} and {action}";
                seen[chord] = action;
            }
        }
        return null;
    }

    private static KeyChord[] DefaultKeys(PlayAction action) => action switch
    {
        PlayAction.NextPiece => [new(KeyCode.Tab)],
        PlayAction.PreviousPiece => [new(KeyCode.Tab, Shift: true)],
        PlayAction.MoveLeft => [new(KeyCode.LeftArrow)],
        PlayAction.MoveRight => [new(KeyCode.RightArrow)],
        PlayAction.MoveUp => [new(KeyCode.UpArrow)],
        PlayAction.MoveDown => [new(KeyCode.DownArrow)],
        PlayAction.Turn => [new(KeyCode.T)],
        PlayAction.Drop => [new(KeyCode.Return), new(KeyCode.Space)],
        PlayAction.PutBack => [new(KeyCode.Escape)],
        PlayAction.Undo => [new(KeyCode.Z, Control: true)],
        PlayAction.Redo => [new(KeyCode.Y, Control: true), new(KeyCode.Z, Control: true, Shift: true)],
        PlayAction.Hint => [new(KeyCode.H)],
        _ => [],
    };
}
