/*
 * Tests the key binding model without a world or a window. Bindings start from Defaults, change
 * through TryBind, and travel to and from their stored form with ToStored and FromStored. Both
 * ways in report trouble as text, where null means success, and stored bindings with any bad entry
 * from the table below give the defaults as a whole.
 */
using Engine;
using Vantor;

namespace Game.Tests.Keys;

/// <summary>The play keys as a model: defaults, a new key for an action, and what the file keeps of them.</summary>
public sealed class KeyBindingsTests
{
    [Fact]
    public void No_default_key_is_a_developer_key_and_no_key_belongs_to_two_actions()
    {
        var bindings = KeyBindings.Defaults();
        // One flat list over the actions, so that a chord shared by two of them shows up as a
        // duplicate in the count below.
        var all = PlayActions.All.SelectMany(a => bindings.KeysOf(a)).ToList();

        Assert.Equal(all.Count, all.Distinct().Count());
        // Compares the bare key, so a developer key would be caught here even when combined with
        // Ctrl or Shift.
        Assert.DoesNotContain(all, c => KeyBindings.DeveloperKeys.Contains(c.Key));
        Assert.All(PlayActions.All, a => Assert.NotEmpty(bindings.KeysOf(a)));
    }

    [Fact]
    public void Every_key_name_reads_back_as_the_same_chord()
    {
        foreach (var key in KeyChord.NamedKeys)
        {
            // The four chords cover each mix of Ctrl and Shift: none, Ctrl, Shift, and both, which
            // the two positional arguments give.
            foreach (var chord in new[] { new KeyChord(key), new KeyChord(key, Control: true), new KeyChord(key, Shift: true), new KeyChord(key, true, true) })
            {
                Assert.True(KeyChord.TryParse(chord.ToString(), out var back), chord.ToString());
                Assert.Equal(chord, back);
            }
        }
        // A chord needs a key after its modifiers, a modifier alone is no key, and Alt is not a
        // modifier the parser accepts.
        Assert.False(KeyChord.TryParse("Ctrl+", out _));
        Assert.False(KeyChord.TryParse("Shift", out _));
        Assert.False(KeyChord.TryParse("Alt+T", out _));
    }

    [Fact]
    public void A_new_key_replaces_the_actions_keys_and_one_in_use_is_refused_by_name()
    {
        var bindings = KeyBindings.Defaults();

        Assert.Null(bindings.TryBind(PlayAction.Drop, new KeyChord(KeyCode.D), developerKeysOn: false));
        Assert.Equal([new KeyChord(KeyCode.D)], bindings.KeysOf(PlayAction.Drop));
        // Space now leads to no action, which proves that binding D replaced Drop's keys and did
        // not add to them.
        Assert.Null(bindings.ActionOf(new KeyChord(KeyCode.Space)));
        // The whole chord counts in a clash, modifiers included. That is why Ctrl+Z is refused
        // here while plain Z is accepted further down.
        Assert.Equal("Ctrl+Z is already used by Undo", bindings.TryBind(PlayAction.Turn, new KeyChord(KeyCode.Z, Control: true), false));
        // The same key again for the same action is no clash; Z alone is not Ctrl+Z.
        Assert.Null(bindings.TryBind(PlayAction.Drop, new KeyChord(KeyCode.D), false));
        Assert.Null(bindings.TryBind(PlayAction.Turn, new KeyChord(KeyCode.Z), false));
        Assert.False(bindings.IsDefault);

        // The round trip runs on changed bindings, since defaults would come back equal even if
        // the stored entries were ignored.
        var back = KeyBindings.FromStored(bindings.ToStored(), out var problem);
        Assert.Null(problem);
        Assert.All(PlayActions.All, a => Assert.Equal(bindings.KeysOf(a), back.KeysOf(a)));
        bindings.ResetToDefaults();
        Assert.True(bindings.IsDefault);
    }

    /// <summary>
    /// Each row holds an action, its stored keys and the exact message. Names must match in case
    /// and may not be numbers. Tab clashes although the file does not mention NextPiece, because
    /// actions left out of the file keep their default keys and take part in the check.
    /// </summary>
    public static TheoryData<string, string[], string> BadEntries() => new()
    {
        { "Jump", ["J"], "unknown action \"Jump\"" },
        { "Turn", ["Hyper+T"], "unknown key \"Hyper+T\" for Turn" },
        { "Turn", [], "Turn needs one or two keys" },
        { "Turn", ["T", "G", "K"], "Turn needs one or two keys" },
        { "Turn", ["Tab"], "Tab is given to both NextPiece and Turn" },
        { "turn", ["G"], "unknown action \"turn\"" },
        { "7", ["G"], "unknown action \"7\"" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void Bad_stored_bindings_give_the_defaults_and_say_what_was_wrong(string action, string[] keys, string problem)
    {
        // A well-formed Hint entry stands beside the bad one, so the case shows that the good
        // entry does not save the rest.
        var stored = new Dictionary<string, string[]> { ["Hint"] = ["F1"], [action] = keys };

        var bindings = KeyBindings.FromStored(stored, out var found);

        Assert.Equal(problem, found);
        Assert.True(bindings.IsDefault);
    }

    [Fact]
    public void Stored_bindings_that_name_only_some_actions_keep_the_defaults_of_the_rest()
    {
        // With Turn the one action named, Drop below stands for the actions that the stored form
        // leaves out.
        var bindings = KeyBindings.FromStored(new Dictionary<string, string[]> { ["Turn"] = ["G"] }, out var problem);

        Assert.Null(problem);
        Assert.Equal([new KeyChord(KeyCode.G)], bindings.KeysOf(PlayAction.Turn));
        Assert.Equal(KeyBindings.Defaults().KeysOf(PlayAction.Drop), bindings.KeysOf(PlayAction.Drop));
    }
}
