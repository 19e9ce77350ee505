namespace Engine;

/// <summary>Replaces the active scene by a new one built from its template; objects kept alive stay.</summary>
public static class SceneManager
{
    public static Scene GetActiveScene() => World.Require().ActiveScene;

    /// <summary>Unloads the active scene and builds the new one at once (single-scene mode).</summary>
    public static Scene LoadScene(SceneTemplate template) => World.Require().LoadScene(template);

    /// <summary>Raised after a scene's objects are built and before they are injected and woken.</summary>
    public static event Action<Scene>? SceneBuilt
    {
        add => World.Require().SceneBuilt += value;
        remove => World.Require().SceneBuilt -= value;
    }
}
