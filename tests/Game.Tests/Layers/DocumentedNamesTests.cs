/*
 * Compares the project's Markdown notes with its sources, both read as text from the repository.
 * NoteFiles turns the list of notes into test cases, and regular expressions pull code names and
 * links out of each one. Names pass through IsOurCodeName and are then looked up in Declarations,
 * an index that is built at first use and shared by the cases. Links are resolved against the
 * note's own folder. One further test holds the listed scenery models against the game's own
 * check.
 */
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace Game.Tests.Layers;

/// <summary>
/// The notes for the next engineer stay true: every `Type.Member` that docs/ and the READMEs
/// name in code font is declared in the project's own code, and every file they link to exists.
/// File names (`SaveData.json`), namespaces (`Engine.UI`), project folders and the window
/// library's calls are not code names of ours; `XScreen`-style names stand for the reader's own.
/// </summary>
public sealed partial class DocumentedNamesTests
{
    private static readonly string Root = RepositoryRoot();

    /// <summary>
    /// An entry may be a folder or a single file, given relative to the root; NoteFiles tells them
    /// apart.
    /// </summary>
    private static readonly string[] Notes = ["docs", "README.md", "content/README.md", "bench/README.md"];

    /// <summary>
    /// The code name pattern also matches `SaveData.json`, with "json" as the member. A member
    /// found in this set marks the match as a file name.
    /// </summary>
    private static readonly HashSet<string> FileKinds = ["cs", "json", "md", "exe", "dll", "plist", "png", "csproj", "slnx", "txt", "sh", "desktop", "ico"];

    // Each declared name with the text of the sources that declare it, every source read once.
    private static readonly Lazy<Dictionary<string, List<string>>> Declarations = new(ReadDeclarations);

    public static TheoryData<string> NoteFiles()
    {
        var files = new TheoryData<string>();
        foreach (var note in Notes)
        {
            var path = Path.Combine(Root, note);
            if (Directory.Exists(path))
            {
                // Takes the files directly in the folder, not those in subfolders. Sorting gives
                // the test cases the same order on each machine.
                foreach (var file in Directory.EnumerateFiles(path, "*.md").Order(StringComparer.Ordinal))
                    files.Add(Path.GetRelativePath(Root, file).Replace('\\', '/'));
            }
            else
            {
                // Added without checking that it exists, so a missing README fails its tests when
                // it is read and does not drop out unnoticed.
                files.Add(note);
            }
        }
        return files;
    }

    [Theory]
    [MemberData(nameof(NoteFiles))]
    public void Every_code_name_a_note_mentions_is_declared(string note)
    {
        var text = File.ReadAllText(Path.Combine(Root, note));
        var missing = new List<string>();
        foreach (Match m in CodeName().Matches(text))
        {
            var (type, member) = (m.Groups[1].Value, m.Groups[2].Value);
            if (!IsOurCodeName(type, member))
                continue;
            // The member is sought as a whole word in any source that declares the type, so a type
            // split over several files is covered. A mention anywhere in such a source is enough.
            if (!Declarations.Value.TryGetValue(type, out var sources))
                missing.Add($"{type}.{member}: no type {type}");
            else if (!sources.Any(source => Regex.IsMatch(source, $@"\b{Regex.Escape(member)}\b")))
                missing.Add($"{type}.{member}: {type} has no {member}");
        }
        Assert.True(missing.Count == 0, $"{note} names code that does not exist:\n" + string.Join('\n', missing.Distinct()));
    }

    [Theory]
    [MemberData(nameof(NoteFiles))]
    public void Every_file_a_note_links_to_exists(string note)
    {
        var text = File.ReadAllText(Path.Combine(Root, note));
        // Links are relative to the note, so ../README.md in a docs file leads to the root, while
        // the same link in content/README.md leads there from content.
        var folder = Path.GetDirectoryName(Path.Combine(Root, note))!;
        var missing = RelativeLink().Matches(text)
            .Select(m => m.Groups[1].Value)
            .Where(link => !File.Exists(Path.Combine(folder, link)) && !Directory.Exists(Path.Combine(folder, link)))
            .Distinct()
            .ToList();
        Assert.True(missing.Count == 0, $"{note} links to files that do not exist:\n" + string.Join('\n', missing));
    }

    [Theory]
    [InlineData("docs/adding.md")]
    [InlineData("docs/kept-names.md")]
    [InlineData("content/README.md")]
    public void The_scenery_models_the_notes_list_are_those_an_environment_may_name(string note)
    {
        var text = File.ReadAllText(Path.Combine(Root, note));
        // The list is taken to begin at the first `tree` in code font and to run to the next full
        // stop, closing bracket, colon or semicolon. A note that uses `tree` earlier, or one of
        // those marks inside the list, would break the slice.
        var at = text.IndexOf("`tree`", StringComparison.Ordinal);
        Assert.True(at >= 0, $"{note} lists no scenery models");
        var end = text.IndexOfAny(['.', ')', ':', ';'], at);
        var listed = Regex.Matches(text[at..end], "`([a-z]+)`").Select(m => m.Groups[1].Value).ToList();
        Assert.All(listed, model => Assert.True(Vantor.SceneryModels.IsKnown(model), $"{note} lists {model}, which no environment may name"));
        // Order matters as well as content, so the notes must list the six models in this
        // sequence.
        Assert.Equal(["tree", "pine", "bush", "rock", "lamp", "fence"], listed);
    }

    private static bool IsOurCodeName(string type, string member)
    {
        // The cheap exclusions come first; the checks below need the source index and the disk.
        if (FileKinds.Contains(member) || type is "Raylib" or "System" || IsPlaceholder(type))
            return false;
        // A namespace, or a project folder such as tests/Reliability.Tests.
        var dotted = $"{type}.{member}";
        // Looks up the full name and its first part: `Engine.UI` is dropped as a namespace itself,
        // and anything of the form `Engine.X` because Engine is one.
        return !Declarations.Value.ContainsKey("namespace " + dotted) && !Declarations.Value.ContainsKey("namespace " + type) &&
            !Directory.Exists(Path.Combine(Root, "tests", dotted));
    }

    // `XScreen`, `XLayout`: the notes' way of saying "your new screen".
    private static bool IsPlaceholder(string type) => type.Length > 1 && type[0] == 'X' && char.IsUpper(type[1]);

    /// <summary>
    /// Maps each type name to the sources that declare it. Namespaces share the dictionary under a
    /// "namespace " prefix, whose space keeps them apart from type names.
    /// </summary>
    private static Dictionary<string, List<string>> ReadDeclarations()
    {
        var declared = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(Root, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(Root, file).Replace('\\', '/');
            // Test code is left out, so a name that lives on in a test alone counts as missing
            // from the project. Generated copies under obj and bin would hide a removed name in
            // the same way.
            if (relative.StartsWith("tests/", StringComparison.Ordinal) || relative.Contains("/obj/", StringComparison.Ordinal) || relative.Contains("/bin/", StringComparison.Ordinal))
                continue;
            var source = File.ReadAllText(file);
            foreach (Match m in TypeDeclaration().Matches(source))
                Add(declared, m.Groups[1].Value, source);
            foreach (Match m in NamespaceDeclaration().Matches(source))
                Add(declared, "namespace " + m.Groups[1].Value, source);
        }
        return declared;
    }

    private static void Add(Dictionary<string, List<string>> declared, string name, string source)
    {
        // The first source for a name creates its list; later ones are appended, as with partial
        // types or equal names in different namespaces.
        if (!declared.TryGetValue(name, out var sources))
            declared[name] = sources = [];
        sources.Add(source);
    }

    /// <summary>
    /// Matches a capitalised name, a dot and a member inside backticks, with an optional argument
    /// list that is not captured. `World.Tick(Frame)` gives World and Tick.
    /// </summary>
    [GeneratedRegex(@"`([A-Z][A-Za-z0-9]+)\.([A-Za-z_][A-Za-z0-9_]*)(?:\([^`]*\))?`")]
    private static partial Regex CodeName();

    /// <summary>
    /// Matches the target of a Markdown link that starts with ../ or is a relative path to an md,
    /// cs, json or png file. Barring colons in the second form keeps out web addresses, and
    /// stopping at # drops an anchor: adding.md#screens gives adding.md.
    /// </summary>
    [GeneratedRegex(@"\]\((\.\./[^)#\s]+|[A-Za-z][^)#\s:]*\.(?:md|cs|json|png))")]
    private static partial Regex RelativeLink();

    /// <summary>
    /// The optional second keyword makes `record struct Name` yield Name and not stop at struct.
    /// </summary>
    [GeneratedRegex(@"\b(?:class|struct|record|enum|interface)\s+(?:struct\s+|class\s+)?([A-Z]\w*)")]
    private static partial Regex TypeDeclaration();

    /// <summary>
    /// Multiline lets ^ match at each line start, because using directives usually stand above the
    /// namespace.
    /// </summary>
    [GeneratedRegex(@"^namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceDeclaration();

    /// <summary>
    /// Climbs three folders from this source file, so the count is tied to its place under
    /// tests/Game.Tests/Layers.
    /// </summary>
    private static string RepositoryRoot([CallerFilePath] string thisFile = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(thisFile)!, "..", "..", ".."));
}
