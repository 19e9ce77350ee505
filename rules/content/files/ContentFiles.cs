using System.Text.Json;
using Engine;
using VantorSerialization;

namespace Vantor;

/// <summary>
/// The content folder: level, environment and catalogue files. Names given by the catalogue
/// become file names only when they are plain names, so no entry can reach outside the folder.
/// </summary>
public sealed class ContentFiles
{
    public const string LevelPrefix = "levels/";
    public const string EnvironmentPrefix = "environments/";
    public const string CatalogueFile = "catalogue.json";

    /// <summary>Far more than any content file needs: the largest level is a few kilobytes.</summary>
    public const int MaxFileBytes = 1 << 20;

    public ContentFiles(string root) => Root = Path.GetFullPath(root);

    public string Root { get; }

    /// <summary>The content folder shipped beside the game, or the repository's when run from source.</summary>
    public static string DefaultRoot()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside))
            return beside;
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, CatalogueFile)))
                return candidate;
        }
        return beside;
    }

    /// <summary>True for names made of letters, digits, '-' and '_' only.</summary>
    public static bool IsPlainName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 64)
            return false;
        foreach (var c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_'))
                return false;
        }
        return true;
    }

    public bool TryReadLevel(string name, out LevelDefinition? level, out string error) =>
        TryRead(Path.Combine("levels", name + ".json"), name, ContentJson.Default.LevelDefinition, out level, out error);

    public bool TryReadEnvironment(string name, out EnvironmentDefinition? environment, out string error) =>
        TryRead(Path.Combine("environments", name + ".json"), name, ContentJson.Default.EnvironmentDefinition, out environment, out error);

    /// <summary>The catalogue, or an empty one with one error line when the file is missing or invalid.</summary>
    public CatalogueDefinition ReadCatalogue()
    {
        var path = Path.Combine(Root, CatalogueFile);
        try
        {
            var read = SaveFileReader.Read(path, MaxFileBytes);
            if (read.Outcome != SaveFileReadOutcome.Read)
                throw new IOException(read.Outcome == SaveFileReadOutcome.Missing ? "the file does not exist" : read.Problem);
            var catalogue = JsonSerializer.Deserialize(read.Content.Span, ContentJson.Default.CatalogueDefinition) ?? throw new JsonException("the file holds null");
            return WithoutNullLists(catalogue, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Log.Error($"The catalogue {path} could not be read: {e.Message}");
            return new CatalogueDefinition();
        }
    }

    // "randomLevels": null leaves no list at all, and the level catalogue expects one: read it as empty.
    private static CatalogueDefinition WithoutNullLists(CatalogueDefinition catalogue, string path)
    {
        var nulls = new List<string>();
        catalogue.tutorialLevels = OrEmpty(catalogue.tutorialLevels, nameof(catalogue.tutorialLevels), nulls);
        catalogue.startingLevels = OrEmpty(catalogue.startingLevels, nameof(catalogue.startingLevels), nulls);
        catalogue.randomLevels = OrEmpty(catalogue.randomLevels, nameof(catalogue.randomLevels), nulls);
        catalogue.environments = OrEmpty(catalogue.environments, nameof(catalogue.environments), nulls);
        if (nulls.Count > 0)
            Log.Error($"The catalogue {path} gives null for {string.Join(", ", nulls)}; read as empty.");
        return catalogue;
    }

    private static List<string> OrEmpty(List<string>? list, string name, List<string> nulls)
    {
        if (list is not null)
            return list;
        nulls.Add(name);
        return [];
    }

    private bool TryRead<T>(string relative, string name, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> info, out T? value, out string error)
        where T : class
    {
        value = null;
        var display = "content/" + relative.Replace('\\', '/');
        if (!IsPlainName(name))
        {
            error = $"'{name}' is not a plain content name (letters, digits, '-' and '_'); it was not opened.";
            return false;
        }
        var path = Path.Combine(Root, relative);
        // Read like a save file: only a plain file of a sensible size, so a pipe or a device
        // standing in for a level cannot hang the game nor a huge file fill its memory.
        var read = SaveFileReader.Read(path, MaxFileBytes);
        switch (read.Outcome)
        {
            case SaveFileReadOutcome.Missing:
                error = $"{display}: the file does not exist.";
                return false;
            case SaveFileReadOutcome.Damaged or SaveFileReadOutcome.Unreadable:
                error = $"{display}: {read.Problem}.";
                return false;
        }
        try
        {
            value = JsonSerializer.Deserialize(read.Content.Span, info);
            if (value is null)
            {
                error = $"{display}: the file holds null.";
                return false;
            }
            error = "";
            return true;
        }
        catch (JsonException e)
        {
            error = $"{display}: invalid JSON: {e.Message}";
        }
        catch (NotSupportedException e)
        {
            error = $"{display}: {e.Message}";
        }
        return false;
    }
}
