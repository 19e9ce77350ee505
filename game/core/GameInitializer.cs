using Engine;

namespace Vantor.Core;

/// <summary>The start-up component of the first scene: engine settings, the outside services, the bus, then the game scene.</summary>
public sealed class GameInitializer : Behaviour
{
    private ContentLoader _contentLoader = null!;

    public void Construct(ContentLoader contentLoader) => _contentLoader = contentLoader;

    public void Init()
    {
        Application.targetFrameRate = 60;
        GameAnalytics.Analytics.SetBuildAllPlatforms(Application.version);
        GameAnalytics.Analytics.Initialize();
        GameAnalytics.Social.Init();
        EventManager.Init();
        _contentLoader.LoadGameScene();
    }
}
