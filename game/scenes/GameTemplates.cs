/*
 * Supplies the templates from which the installers get the game's long-lived components, and
 * assembles the application-wide context object. Most templates come from Single, which wraps one
 * component in an object of its own; the level manager has its own recipe because it must be
 * filled from the content files. BuildProjectContext hands most of them to the project installer,
 * while GameScenes gives the game state manager and level run templates to the scene's installer.
 */
using Engine;

namespace Vantor.Scenes;

/// <summary>The templates the installers reference, written as code.</summary>
public static class GameTemplates
{
    public const string GameSceneKey = "scenes/Game";

    public static Template GameSaveManager() => Single<GameSaveManager>(nameof(GameSaveManager));

    public static Template LevelPlay() => Single<LevelPlay>(nameof(LevelPlay));

    public static Template LevelRun() => Single<LevelRun>(nameof(LevelRun));

    public static Template LevelRecords() => Single<LevelRecords>(nameof(LevelRecords));

    public static Template LevelInProgress() => Single<LevelInProgress>(nameof(LevelInProgress));

    public static Template SettingsSaveManager() => Single<SettingsSaveManager>(nameof(SettingsSaveManager));

    public static Template PreferencesManager() => Single<PreferencesManager>(nameof(PreferencesManager));

    public static Template Puzzles() => Single<Puzzles>(nameof(Puzzles));

    public static Template CodePlay() => Single<CodePlay>(nameof(CodePlay));

    public static Template GameStateManager() => Single<GameStateManager>(nameof(GameStateManager));

    /// <summary>The level catalogue, its lists filled from the catalogue file.</summary>
    public static Template LevelManager(ContentFiles files) => new CodeTemplate(nameof(LevelManager), parent =>
    {
        var go = new GameObject(nameof(LevelManager), parent);
        var manager = go.AddComponent<LevelManager>();
        // The catalogue is read when the template is built, not when it is made. It must be filled
        // before the swatches, which walk the manager's environment list and would find nothing to
        // colour in an empty one.
        LevelCatalogue.Fill(manager, files.ReadCatalogue());
        manager.files = files;
        EnvironmentSwatches.Fill(manager, files);
        return go;
    });

    /// <summary>The object holding the application-wide installer and the content loader it binds.</summary>
    public static GameObject BuildProjectContext(ContentFiles files, PlayEvents events)
    {
        var root = new GameObject("ProjectContext");
        // Unlike the managers below, the loader is a live object under the root, and the installer
        // receives this very component instead of a template.
        var loaderObject = new GameObject(nameof(ContentLoader), root.transform);
        var loader = loaderObject.AddComponent<ContentLoader>();
        loader.gameScene = new Engine.Assets.AssetReference(GameSceneKey);
        var installer = root.AddComponent<ProjectInstaller>();
        installer.gameSaveManager = GameSaveManager();
        installer.levelPlay = LevelPlay();
        installer.levelRecords = LevelRecords();
        installer.levelInProgress = LevelInProgress();
        installer.puzzles = Puzzles();
        installer.codePlay = CodePlay();
        installer.settingsSaveManager = SettingsSaveManager();
        installer.preferencesManager = PreferencesManager();
        installer.levelManager = LevelManager(files);
        installer.contentLoader = loader;
        installer.transitionScreen = ScreenLayouts.BuildTransitionScreenTemplate();
        installer.playEvents = events;
        return root;
    }

    /// <summary>
    /// Making the template creates no object; the delegate does that when the template is built,
    /// under the parent given then. The new() constraint limits T to components with a public
    /// parameterless constructor.
    /// </summary>
    private static Template Single<T>(string name) where T : Component, new() => new CodeTemplate(name, parent =>
    {
        var go = new GameObject(name, parent);
        go.AddComponent<T>();
        return go;
    });
}
