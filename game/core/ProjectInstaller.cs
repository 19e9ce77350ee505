using Engine;
using Engine.Injection;

namespace Vantor;

/// <summary>Fills the application-wide container with the services that live for the whole run.</summary>
public sealed class ProjectInstaller : MonoInstaller
{
    public Template gameSaveManager = null!;
    public Template settingsSaveManager = null!;
    public Template preferencesManager = null!;
    public Template levelManager = null!;
    public Template levelPlay = null!;
    public Template levelRecords = null!;
    public ContentLoader contentLoader = null!;
    public Template transitionScreen = null!;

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
    }

    private void BindLevelManager() => Container.BindFromNewCopy<LevelManager>(levelManager);

    private void BindGameSaveManager() => Container.BindFromNewCopy<GameSaveManager>(gameSaveManager);

    private void BindLevelPlay() => Container.BindFromNewCopy<LevelPlay>(levelPlay);

    private void BindLevelRecords() => Container.BindFromNewCopy<LevelRecords>(levelRecords);

    private void BindSettingsSaveManager() => Container.BindFromNewCopy<SettingsSaveManager>(settingsSaveManager);

    private void BindPreferencesManager() => Container.BindFromNewCopy<PreferencesManager>(preferencesManager);

    private void BindContentLoader() => Container.BindInstance(contentLoader);

    private void BindTransitionScreen() => Container.BindFromNewCopy<TransitionScreen>(transitionScreen);
}
