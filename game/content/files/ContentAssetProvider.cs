using Engine;
using Engine.Assets;

namespace Vantor.Content.Files;

/// <summary>
/// Serves "levels/NAME" and "environments/NAME" from the content folder. A missing or invalid
/// file fails its load with one error line naming the file and the problem.
/// </summary>
public sealed class ContentAssetProvider(ContentFiles files) : IAssetProvider
{
    public AssetLookup Load(string key)
    {
        if (key.StartsWith(ContentFiles.LevelPrefix, StringComparison.Ordinal))
            return LoadLevel(key[ContentFiles.LevelPrefix.Length..]);
        if (key.StartsWith(ContentFiles.EnvironmentPrefix, StringComparison.Ordinal))
            return LoadEnvironment(key[ContentFiles.EnvironmentPrefix.Length..]);
        return AssetLookup.NotFound;
    }

    private AssetLookup LoadLevel(string name)
    {
        // A level made from a code is served as it was made; it was checked as it was made.
        if (GeneratedLevels.TryGet(name, out var generated))
            return AssetLookup.Found(new LevelTemplate(generated!));
        if (!files.TryReadLevel(name, out var level, out var error))
            return Fail(error);
        var problem = LevelDefinitionCheck.FirstProblem(level!, name);
        if (problem is not null)
            return Fail($"content/levels/{name}.json: {problem}");
        if (string.IsNullOrEmpty(level!.name))
            level.name = name;
        return AssetLookup.Found(new LevelTemplate(level));
    }

    private AssetLookup LoadEnvironment(string name)
    {
        if (!files.TryReadEnvironment(name, out var environment, out var error))
            return Fail(error);
        return AssetLookup.Found(new EnvironmentTemplate(name, environment!));
    }

    private static AssetLookup Fail(string error)
    {
        Log.Error(error);
        return AssetLookup.Failed(error);
    }
}
