using Engine;
using Engine.Injection;
using Vantor;

namespace Reliability.Tests;

/// <summary>
/// Thousands of damaged level and catalogue files. Reading never throws; a level file that
/// cannot be used fails with one error line naming it; one that passes its checks builds a board
/// that runs; a catalogue that cannot be read gives one error line naming it and an empty catalogue.
/// </summary>
public sealed class ContentFileFuzzTests
{
    private const int Cases = 1500;

    [Theory]
    [InlineData(31)]
    [InlineData(32)]
    public void Damaged_level_files_fail_with_one_line_or_build_a_board_that_runs(int seed)
    {
        // Each mutant is read under its source's name, which a level must carry.
        var sources = Directory.GetFiles(Path.Combine(ContentFiles.DefaultRoot(), "levels"), "*.json")
            .Select(path => (Name: Path.GetFileNameWithoutExtension(path), Text: File.ReadAllText(path))).ToArray();
        using var content = new TemporaryContentFolder();
        using var world = BoardWorld();
        var provider = new ContentAssetProvider(new ContentFiles(content.Path));
        var mutator = new JsonMutator(seed);
        var random = new System.Random(seed);
        var built = 0;
        for (var i = 0; i < Cases; i++)
        {
            var (name, source) = sources[random.Next(sources.Length)];
            var bytes = i % 2 == 0 ? mutator.Mutate(source) : mutator.MutateGently(source);
            content.Write($"levels/{name}.json", bytes);
            content.LogLines.Clear();

            var lookup = Run(() => provider.Load("levels/" + name), i, bytes);

            var errors = content.LogLines.Errors.ToList();
            if (lookup.Asset is not LevelTemplate template)
            {
                Assert.True(errors.Count == 1, $"Case {i}: {errors.Count} error lines for a refused level: {string.Join(" | ", errors)}. File: {Convert.ToBase64String(bytes)}");
                Assert.Contains($"content/levels/{name}.json", errors[0]);
                continue;
            }
            Assert.True(errors.Count == 0, $"Case {i}: a level that loaded logged {string.Join(" | ", errors)}");
            // A level that passed its checks must build and run its first frames.
            var root = Run(() => EngineObject.Instantiate(template), i, bytes);
            Run(() =>
            {
                world.Tick(1f / 60f);
                world.Tick(1f / 60f);
                return 0;
            }, i, bytes);
            // Only look values (colours, models) may still be refused while building, each with a line naming the level.
            var buildErrors = content.LogLines.Errors.ToList();
            Assert.True(buildErrors.All(e => e.StartsWith("Level '", StringComparison.Ordinal)), $"Case {i}: building the level logged {string.Join(" | ", buildErrors)}");
            EngineObject.Destroy(root);
            world.Tick(1f / 60f);
            built++;
        }
        // The level check refuses nearly every swapped value (it holds the shipped levels' limits),
        // so only a few in a hundred mutants still build; enough to hold both paths to the test.
        Assert.InRange(built, Cases / 30, Cases - Cases / 10);
    }

    [Theory]
    [InlineData(41)]
    [InlineData(42)]
    public void Damaged_catalogues_read_with_one_line_at_most_and_fill_the_level_lists(int seed)
    {
        var source = File.ReadAllText(Path.Combine(ContentFiles.DefaultRoot(), ContentFiles.CatalogueFile));
        using var content = new TemporaryContentFolder();
        using var world = new World();
        var files = new ContentFiles(content.Path);
        var mutator = new JsonMutator(seed);
        var refused = 0;
        for (var i = 0; i < Cases; i++)
        {
            var bytes = mutator.Mutate(source);
            content.Write(ContentFiles.CatalogueFile, bytes);
            content.LogLines.Clear();

            var catalogue = Run(() => files.ReadCatalogue(), i, bytes);
            // A new manager for each case, so lists filled by an earlier case cannot satisfy the
            // checks below.
            var manager = new GameObject("LevelManager").AddComponent<LevelManager>();
            Run(() =>
            {
                LevelCatalogue.Fill(manager, catalogue);
                return 0;
            }, i, bytes);

            var errors = content.LogLines.Errors.ToList();
            Assert.True(errors.Count <= 1, $"Case {i}: {errors.Count} error lines: {string.Join(" | ", errors)}");
            if (errors.Count == 1)
            {
                refused++;
                Assert.Contains(Path.Combine(content.Path, ContentFiles.CatalogueFile), errors[0]);
                // A catalogue may also log an error of another kind; only one that could not be
                // read at all must leave the manager without levels. A null list counts as empty.
                if (errors[0].Contains("could not be read", StringComparison.Ordinal))
                    Assert.Empty(manager.allLevels ?? []);
            }
            Assert.NotNull(manager.tutorialLevels);
            Assert.NotNull(manager.startingLevels);
            Assert.NotNull(manager.randomLevels);
            Assert.NotNull(manager.environmentDatas);
            EngineObject.Destroy(manager.gameObject);
        }
        // Between 150 and 1425 of the 1500 catalogues must log an error, so both outcomes are
        // covered.
        Assert.InRange(refused, Cases / 10, Cases - Cases / 20);
    }

    private static World BoardWorld()
    {
        var world = new World();
        var services = new DiContainer(name: "fuzz");
        services.BindInstance(new GameObject("State").AddComponent<GameStateManager>());
        services.BindInstance(new GameObject("UI").AddComponent<UIFacade>());
        services.BindInstance(new PlayEvents());
        world.ActiveScene.Injector = services;
        return world;
    }

    /// <summary>
    /// Runs one step and turns an escaped exception into a failure that carries the case number and
    /// the file as Base64, so the damaged file can be rebuilt from the message. Steps without a
    /// result return 0 to fit the signature.
    /// </summary>
    private static T Run<T>(Func<T> action, int i, byte[] bytes)
    {
        try
        {
            return action();
        }
        catch (Exception e)
        {
            Assert.Fail($"Case {i}: {e.GetType().Name} escaped: {e.Message}\nFile: {Convert.ToBase64String(bytes)}\n{e}");
            // Assert.Fail has already thrown; this line only satisfies the compiler, which wants
            // each path to return a T or throw.
            throw;
        }
    }
}
