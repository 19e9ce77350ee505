using Engine;

namespace Vantor.Keys;

/// <summary>Where the key bindings are kept between runs.</summary>
public interface IKeyBindingsStore
{
    /// <summary>The bindings kept, or null when none were (or the file holding them was damaged).</summary>
    IReadOnlyDictionary<string, string[]>? Load();

    void Save(Dictionary<string, string[]> bindings);

    /// <summary>Where they are kept, for the line that reports bad bindings.</summary>
    string Where { get; }
}

/// <summary>
/// The key bindings in force for the whole run, shared by everything that reads play keys. They
/// come from the store once, when the game starts, and are written back at every change.
/// </summary>
public static class PlayKeys
{
    private static IKeyBindingsStore? _store;

    public static KeyBindings Bindings { get; private set; } = KeyBindings.Defaults();

    /// <summary>Whether the developer keys are on in this run; their keys cannot then be given to an action.</summary>
    public static bool DeveloperKeysOn { get; set; }

    /// <summary>True when one of the action's keys was pressed in this frame.</summary>
    public static bool IsDown(PlayAction action) => Bindings.IsDown(action);

    /// <summary>Reads the bindings from the store; bad bindings give one line and the default keys.</summary>
    public static void Load(IKeyBindingsStore store)
    {
        _store = store;
        Bindings = KeyBindings.FromStored(store.Load(), out var problem);
        if (problem is not null)
            Log.Error($"The key bindings in {store.Where} were invalid ({problem}); the default keys are used.");
    }

    /// <summary>Forgets any store and goes back to the default keys (a new run in the same process).</summary>
    public static void Clear()
    {
        _store = null;
        Bindings = KeyBindings.Defaults();
    }

    /// <summary>Writes the bindings as they are now.</summary>
    public static void Save() => _store?.Save(Bindings.ToStored());
}
