using Engine;

namespace Vantor.Persistence;

/// <summary>The key bindings kept in the player's preferences file, beside the other preferences.</summary>
public sealed class PreferencesKeyStore : IKeyBindingsStore
{
    public string Where => Path.Combine(Application.persistentDataPath, "Preferences.json");

    public IReadOnlyDictionary<string, string[]>? Load() => PreferencesManager.Preferences.keys;

    public void Save(Dictionary<string, string[]> bindings)
    {
        // Defaults are not written, so a file of an untouched game keeps its first bytes.
        PreferencesManager.Preferences.keys = KeyBindings.FromStored(bindings, out _).IsDefault ? null : bindings;
        PreferencesManager.Save();
    }
}
