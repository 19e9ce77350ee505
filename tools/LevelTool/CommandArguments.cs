/*
 * Sorts the words after a command name into plain words, flags and options with values, in one
 * pass from left to right. Parse is the way in, since the constructor is private: it fills the
 * collections and returns null with an error text when an option has no value. Names are stored
 * without their leading dashes and compared by exact case, so callers ask for "out" and not
 * "--out".
 */
namespace Vantor.LevelTool;

/// <summary>The words and --name value options after a command name.</summary>
internal sealed class CommandArguments
{
    private readonly Dictionary<string, string> _options = new(StringComparer.Ordinal);
    private readonly HashSet<string> _flags = new(StringComparer.Ordinal);

    private CommandArguments()
    {
    }

    public List<string> Words { get; } = [];

    /// <param name="flagNames">Options that take no value.</param>
    public static CommandArguments? Parse(IEnumerable<string> args, IReadOnlyCollection<string> flagNames, out string error)
    {
        var parsed = new CommandArguments();
        using var e = args.GetEnumerator();
        while (e.MoveNext())
        {
            var word = e.Current;
            if (!word.StartsWith("--", StringComparison.Ordinal))
            {
                parsed.Words.Add(word);
                continue;
            }
            var name = word[2..];
            if (flagNames.Contains(name))
            {
                parsed._flags.Add(name);
                continue;
            }
            // The next word is taken as the value whatever it looks like: "--out --write" stores
            // "--write" under "out".
            if (!e.MoveNext())
            {
                error = $"option {word} needs a value.";
                return null;
            }
            // A repeated option keeps its last value.
            parsed._options[name] = e.Current;
        }
        error = "";
        return parsed;
    }

    public bool Has(string flag) => _flags.Contains(flag);

    public string? Option(string name) => _options.GetValueOrDefault(name);

    public IEnumerable<string> OptionNames => _options.Keys;

    /// <summary>A whole-number option, or the fallback when it is missing; false when it is not a number.</summary>
    public bool TryInt(string name, int fallback, out int value)
    {
        if (!_options.TryGetValue(name, out var text))
        {
            value = fallback;
            return true;
        }
        // On false, value is 0 and not the fallback.
        return int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out value);
    }
}
