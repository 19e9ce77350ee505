/*
 * Guards the layering of the repository by reading its project files and rule sources from disk,
 * with one check on a compiled assembly. The reference test compares each listed project with a
 * table of what it may reference, and the others keep scene types and Raylib where they belong.
 * Paths hang on Root, which comes from where this source lay when it was compiled, so the tests
 * need the source tree at that place.
 */
using System.Runtime.CompilerServices;
using System.Xml.Linq;

namespace Game.Tests.Layers;

/// <summary>
/// The projects' references point one way: the engine knows no game, the game knows no window
/// and no tools, and only the window project draws with Raylib-cs.
/// </summary>
public sealed class DependencyRuleTests
{
    private static readonly string Root = RepositoryRoot();

    /// <summary>
    /// The lists are upper limits: a project may reference less, but nothing else. Projects are not
    /// discovered, so a new one is checked only once it has a row here.
    /// </summary>
    public static TheoryData<string, string[]> AllowedReferences() => new()
    {
        { "engine/Engine.csproj", [] },
        { "VantorUtils/VantorUtils.csproj", ["Engine"] },
        { "SOVariables/SOVariables.csproj", ["Engine"] },
        { "VantorSerialization/VantorSerialization.csproj", ["Engine"] },
        { "rules/LevelRules.csproj", ["Engine", "VantorSerialization"] },
        { "game/Game.csproj", ["Engine", "LevelRules", "VantorUtils", "VantorSerialization"] },
        { "desktop/Desktop.csproj", ["Engine", "Game", "VantorSerialization"] },
        { "desktop/BareWindow/BareWindow.csproj", [] },
        { "tools/LevelDesign/LevelDesign.csproj", ["LevelRules"] },
        { "tools/LevelTool/LevelTool.csproj", ["LevelDesign"] },
        { "bench/Bench.csproj", ["Engine", "Game"] },
    };

    [Theory]
    [MemberData(nameof(AllowedReferences))]
    public void A_project_references_only_the_layers_below_it(string project, string[] allowed)
    {
        var references = ProjectReferences(project);

        // Looks at direct references; what a referenced project brings along is judged in that
        // project's own row. No references at all passes.
        Assert.All(references, name => Assert.Contains(name, allowed));
    }

    [Fact]
    public void The_level_rules_hold_no_part_of_a_scene()
    {
        // BoardModel merely serves to find the rules assembly. IsAssignableFrom also catches types
        // that derive from Component through other classes.
        var parts = typeof(Vantor.BoardModel).Assembly.GetTypes().Where(t => typeof(Engine.Component).IsAssignableFrom(t)).Select(t => t.FullName);

        Assert.Empty(parts);
    }

    [Fact]
    public void Only_the_window_project_uses_Raylib()
    {
        // Build output under obj is skipped before any file is parsed. Separators become forward
        // slashes before the tests/ filter, so the prefix also matches on Windows.
        var users = Directory.EnumerateFiles(Root, "*.csproj", SearchOption.AllDirectories)
            .Where(path => !path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Where(path => Packages(path).Any(p => p.StartsWith("Raylib", StringComparison.Ordinal)))
            .Select(path => Path.GetRelativePath(Root, path).Replace('\\', '/'))
            .Where(path => !path.StartsWith("tests/", StringComparison.Ordinal))
            .ToList();

        // The game's window, and beside it the bare window its start-up is measured against.
        Assert.Contains("desktop/Desktop.csproj", users);
        // The check above keeps this one from passing on an empty list, which would happen if the
        // search found no projects.
        Assert.All(users, path => Assert.StartsWith("desktop/", path));
    }

    [Fact]
    public void The_level_rules_make_no_scene_objects()
    {
        // The tools and the generator thread run these rules with no world at all.
        string[] sceneWords = ["GameObject", "MonoBehaviour", "GetComponent", "AddComponent", "SceneManager", "World.", "Instantiate"];
        // This is a plain, case-sensitive text search, so a word in a comment or a string counts
        // as well. "World." carries its dot so that the bare word World is allowed.
        var offenders = Directory.EnumerateFiles(Path.Combine(Root, "rules"), "*.cs", SearchOption.AllDirectories).Where(path => !path.Contains("/obj/", StringComparison.Ordinal))
            .SelectMany(path => sceneWords.Where(File.ReadAllText(path).Contains).Select(word => $"{Path.GetFileName(path)}: {word}"))
            .ToList();

        Assert.Empty(offenders);
    }

    /// <summary>
    /// Takes the name from the path, so an Include of ../engine/Engine.csproj is compared as
    /// "Engine".
    /// </summary>
    private static IEnumerable<string> ProjectReferences(string project) =>
        XDocument.Load(Path.Combine(Root, project)).Descendants("ProjectReference")
            .Select(e => Path.GetFileNameWithoutExtension((string)e.Attribute("Include")!));

    /// <summary>
    /// Takes a path that is ready to open, unlike ProjectReferences, which joins its argument to
    /// Root.
    /// </summary>
    private static IEnumerable<string> Packages(string project) =>
        XDocument.Load(project).Descendants("PackageReference").Select(e => (string)e.Attribute("Include")!);

    /// <summary>
    /// The compiler fills in this file's path at the call. Three steps up from
    /// tests/Game.Tests/Layers reach the repository root, so moving the file to another depth means
    /// changing the count.
    /// </summary>
    private static string RepositoryRoot([CallerFilePath] string thisFile = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(thisFile)!, "..", "..", ".."));
}
