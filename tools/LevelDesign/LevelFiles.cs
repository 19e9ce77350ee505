/*
 * Turns JSON files into objects and levels back into JSON text. Reading goes through TryRead,
 * which hands failures back as a message instead of throwing for bad JSON or an unreadable path.
 * Writing runs from Write to ToJson, which assembles the outer object by hand so that Field and
 * List decide the line breaks, while Line serializes each single value. Both directions share only
 * the two option objects, which are never changed here.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vantor.LevelDesign;

/// <summary>
/// Reads level files with the game's rules (comments and trailing commas allowed, unknown keys
/// refused) and writes them compactly: one line per building and per placement.
/// </summary>
public static class LevelFiles
{
    private static readonly JsonSerializerOptions ReadOptions = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>
    /// Nulls are dropped inside a value, such as an unset member of a building. A null passed as
    /// the whole value would still print as null, so ToJson tests customEnvironment and hint
    /// itself.
    /// </summary>
    private static readonly JsonSerializerOptions LineOptions = new()
    {
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    /// <summary>Reads a file; on failure returns false with one line naming the file and the problem.</summary>
    public static bool TryRead<T>(string path, out T? value, out string error)
        where T : class
    {
        // Assigned before the try because the out parameter needs a value even when reading
        // throws.
        value = null;
        try
        {
            value = JsonSerializer.Deserialize<T>(File.ReadAllText(path), ReadOptions);
            error = value is null ? $"{path}: the file holds null." : "";
            return value is not null;
        }
        catch (JsonException e)
        {
            error = $"{path}: invalid JSON: {e.Message}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = $"{path}: {e.Message}";
        }
        return false;
    }

    public static string ToJson(LevelDefinition level)
    {
        var text = new StringBuilder();
        text.Append("{\n");
        Field(text, "name", level.name);
        Field(text, "gridSize", level.gridSize);
        Field(text, "floorConstantPos", level.floorConstantPos);
        Field(text, "forwardConstantPos", level.forwardConstantPos);
        Field(text, "sideConstantPos", level.sideConstantPos);
        Field(text, "blockBuilding", level.blockBuilding);
        if (level.customEnvironment is not null)
            Field(text, "customEnvironment", level.customEnvironment);
        if (level.hint is not null)
            Field(text, "hint", level.hint);
        Field(text, "look", level.look);
        List(text, "buildings", level.buildings, last: false);
        // Field ends each line with a comma, so a list has to close the object; last: true leaves
        // its comma off and keeps the JSON valid.
        List(text, "solution", level.solution, last: true);
        text.Append("}\n");
        return text.ToString();
    }

    public static void Write(string path, LevelDefinition level)
    {
        // The full path gives a bare file name a folder too; only a root path yields null.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
            Directory.CreateDirectory(folder);
        File.WriteAllText(path, ToJson(level));
    }

    private static void Field<T>(StringBuilder text, string name, T value) =>
        text.Append("  \"").Append(name).Append("\": ").Append(Line(value)).Append(",\n");

    /// <summary>
    /// Two items give "[", one indented line each with a comma between them, then "]"; no items
    /// give "[]" on the same line.
    /// </summary>
    private static void List<T>(StringBuilder text, string name, IReadOnlyList<T> items, bool last)
    {
        text.Append("  \"").Append(name).Append("\": [");
        for (var i = 0; i < items.Count; i++)
            text.Append(i == 0 ? "\n" : ",\n").Append("    ").Append(Line(items[i]));
        text.Append(items.Count > 0 ? "\n  ]" : "]").Append(last ? "\n" : ",\n");
    }

    // Compact JSON with a space after each ',' and ':' outside strings, for reading by eye.
    private static string Line<T>(T value)
    {
        // For example {"a":[1,2]} becomes {"a": [1, 2]}.
        var compact = JsonSerializer.Serialize(value, LineOptions);
        var spaced = new StringBuilder(compact.Length + 32);
        var inString = false;
        for (var i = 0; i < compact.Length; i++)
        {
            var c = compact[i];
            spaced.Append(c);
            if (c == '"' && (i == 0 || compact[i - 1] != '\\'))
                inString = !inString;
            else if (!inString && (c == ',' || c == ':'))
                spaced.Append(' ');
        }
        return spaced.ToString();
    }
}
