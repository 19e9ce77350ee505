namespace Vantor.Scenes;

/// <summary>Gives the catalogue's environments the colours of their files, for the level list's swatches.</summary>
public static class EnvironmentSwatches
{
    /// <summary>An environment whose file is missing or invalid keeps its neutral colours; its load reports the file.</summary>
    public static void Fill(LevelManager manager, ContentFiles files)
    {
        foreach (var environment in manager.environmentDatas)
            Fill(environment, files);
        if (manager.debugEnvironment is { } debug)
            Fill(debug, files);
    }

    private static void Fill(EnvironmentData environment, ContentFiles files)
    {
        if (!ContentFiles.IsPlainName(environment.name) || !files.TryReadEnvironment(environment.name, out var definition, out _) || definition is null)
            return;
        environment.skyColor = EnvironmentBuilder.ColorOrDefault(definition.skyColor, environment.skyColor);
        environment.groundColor = EnvironmentBuilder.ColorOrDefault(definition.groundColor, environment.groundColor);
        if (definition.scenery.Count > 0)
            environment.sceneryColor = EnvironmentBuilder.ColorOrDefault(definition.scenery[0].color, environment.sceneryColor);
    }
}
