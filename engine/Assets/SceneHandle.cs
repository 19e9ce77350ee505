namespace Engine.Assets;

/// <summary>
/// The load of a scene. With activate-on-load the scene replaces the active one in the frame the load
/// finishes and <see cref="Result"/> is that scene; otherwise the load finishes with <see cref="Template"/>
/// only, and <see cref="Activate"/> builds the scene when the caller is ready.
/// </summary>
public sealed class SceneHandle : LoadHandle
{
    private readonly AssetReference? _reference;

    internal SceneHandle(string key, AssetReference? reference, LoadSceneMode mode, bool activateOnLoad, int priority, int requestFrame)
        : base(key, requestFrame)
    {
        _reference = reference;
        Mode = mode;
        ActivateOnLoad = activateOnLoad;
        Priority = priority;
    }

    public LoadSceneMode Mode { get; }

    public bool ActivateOnLoad { get; }

    /// <summary>The priority asked for. Loads finish in request order whatever their priority.</summary>
    public int Priority { get; }

    /// <summary>The loaded scene template, once the load has succeeded.</summary>
    public SceneTemplate? Template { get; private set; }

    /// <summary>The scene built from the template, once it has been activated.</summary>
    public Scene? Result { get; private set; }

    /// <summary>Replaces the active scene by the loaded one, once; later calls return the same scene.</summary>
    public Scene Activate()
    {
        if (Result is not null)
            return Result;
        if (Template is null)
            throw new InvalidOperationException($"Scene '{Key}' cannot be activated: {(IsDone ? Error : "it has not finished loading")}.");
        Result = SceneManager.LoadScene(Template);
        return Result;
    }

    /// <summary>Finishes the load; with activate-on-load the scene is built here, and a build that throws fails the load.</summary>
    internal override void Finish(AssetLoader loader)
    {
        if (Mode != LoadSceneMode.Single)
        {
            Fail($"Scene '{Key}' cannot be loaded additively: the engine runs one scene at a time.");
            return;
        }
        if (!loader.TryGet(Key, typeof(SceneTemplate), out var asset, out var error))
        {
            Fail(error);
            return;
        }
        Template = (SceneTemplate)asset;
        if (_reference is not null)
            _reference.Asset = asset;
        if (ActivateOnLoad)
        {
            try
            {
                Activate();
            }
            catch (Exception e)
            {
                Fail($"Scene '{Key}' failed while being built: {e.GetType().Name}: {e.Message}");
                throw;
            }
        }
        Succeed();
    }
}
