using Engine;
using Engine.Injection;

namespace Vantor.Core;

/// <summary>Fills the application-wide container with the services that live for the whole run.</summary>
public sealed class ProjectInstaller : MonoInstaller
{
    public Template gameSaveManager = null!;
    public Template settingsSaveManager = null!;
    public Template preferencesManager = null!;
    public Template levelManager = null!;
    public Template levelPlay = null!;
    public Template levelRecords = null!;
    public Template? levelInProgress;
    public Template? puzzles;
    public Template? codePlay;
    /// <summary>
    /// Typed as the component itself, not a Template, because this very object is what gets bound.
    /// </summary>
    public ContentLoader contentLoader = null!;
    public Template transitionScreen = null!;

    /// <summary>The run's board notices; a container made without one (a test's) gets its own.</summary>
    public PlayEvents? playEvents;

    public override void InstallBindings()
    {
        BindLevelManager();
        BindGameSaveManager();
        BindLevelPlay();
        BindLevelRecords();
        BindSettingsSaveManager();
        BindPreferencesManager();
        BindContentLoader();
        BindTransitionScreen();
        BindLevelInProgress();
        BindCodePlay();
        Container.BindInstance(playEvents ?? new PlayEvents());
    }

    // Optional, as the level in progress is: the levels beyond the catalogue and their records.
    private void BindCodePlay()
    {
        if (puzzles is not null)
            Container.BindFromNewCopy<Puzzles>(puzzles);
        if (puzzles is not null && codePlay is not null)
            Container.BindFromNewCopy<CodePlay>(codePlay);
    }

    private void BindLevelManager() => Container.BindFromNewCopy<LevelManager>(levelManager);

    private void BindGameSaveManager() => Container.BindFromNewCopy<GameSaveManager>(gameSaveManager);

    private void BindLevelPlay() => Container.BindFromNewCopy<LevelPlay>(levelPlay);

    private void BindLevelRecords() => Container.BindFromNewCopy<LevelRecords>(levelRecords);

    private void BindSettingsSaveManager() => Container.BindFromNewCopy<SettingsSaveManager>(settingsSaveManager);

    private void BindPreferencesManager() => Container.BindFromNewCopy<PreferencesManager>(preferencesManager);

    private void BindContentLoader() => Container.BindInstance(contentLoader);

    // Optional, so that a container made without it (a test's) still plays; the game always has it.
    private void BindLevelInProgress()
    {
        if (levelInProgress is not null)
            Container.BindFromNewCopy<LevelInProgress>(levelInProgress);
    }

    private void BindTransitionScreen() => Container.BindFromNewCopy<TransitionScreen>(transitionScreen);
}
