using System.Collections;
using Engine;
using Engine.Assets;

namespace Vantor.Content;

/// <summary>
/// Brings content on screen: the game scene once at start, then for every level the chosen level
/// template and its environment under the content parent, behind the transition screen. It also
/// restarts the current level in place. Requests that arrive while one is running wait their turn,
/// so two quick requests never leave an orphaned level copy behind.
/// </summary>
public sealed class ContentLoader : Behaviour
{
    public AssetReference gameScene = new();
    public GameObject? loadedLevel;
    public GameObject? loadedEnvironment;
    private LevelManager _levelManager = null!;
    private TransitionScreen _transitionScreen = null!;
    public Transform? contentParentTransform;
    private const string _contentParentTag = "ContentParent";

    private readonly Queue<Func<IEnumerator>> _requests = new();
    private bool _running;

    // A request was cut short by an error; the next run first ends it as a failed load ends.
    private bool _failedRequest;
    private bool _finishingFailed;

    public void Construct(LevelManager levelManager, TransitionScreen transitionScreen)
    {
        _levelManager = levelManager;
        _transitionScreen = transitionScreen;
    }

    /// <summary>True while a load or restart runs or waits.</summary>
    public bool IsBusy => _running || _requests.Count > 0;

    public void LoadGameScene() => Request(LoadGameSceneRoutine);

    public void LoadNextLevel() => Request(LoadNextLevelRoutine);

    public void ResetLevel() => Request(ResetLevelRoutine);

    private void Request(Func<IEnumerator> routine)
    {
        _requests.Enqueue(routine);
        if (!_running)
            StartCoroutine(RunRequests());
    }

    // Runs the requests one after another; the first starts in the calling frame, up to its first
    // wait. An error inside a request ends this routine (the engine logs it and unwinds the
    // routine's stack, running the finally below), so the queue is never left marked as running.
    private IEnumerator RunRequests()
    {
        _running = true;
        var finished = false;
        try
        {
            if (_failedRequest)
            {
                _failedRequest = false;
                _finishingFailed = true;
                yield return FinishFailedRequest();
                _finishingFailed = false;
            }
            while (_requests.Count > 0)
                yield return _requests.Dequeue()();
            finished = true;
        }
        finally
        {
            _running = false;
            if (!finished)
                RecoverFromFailure();
        }
    }

    private void RecoverFromFailure()
    {
        // A failure while ending an earlier one is not ended again, or one broken listener could
        // keep the loader going round for ever; the requests waiting behind it still run.
        _failedRequest = !_finishingFailed;
        _finishingFailed = false;
        // Stopped because the loader itself went away: nothing is left to run.
        if (IsDestroyed || !isActiveAndEnabled)
            return;
        if (_failedRequest || _requests.Count > 0)
            StartCoroutine(RunRequests());
    }

    // A request cut short by an error ends as a load whose asset could not be read: the screens
    // go back to the main menu behind the cover, the cover lifts and LevelLoaded follows, so the
    // player can go on (and skip a level that will not load).
    private IEnumerator FinishFailedRequest()
    {
        _transitionScreen.Show();
        yield return new WaitForSeconds(_transitionScreen.showDuration);
        EventManager.Raise(EventName.Reset);
        _transitionScreen.Hide();
        yield return new WaitForSeconds(_transitionScreen.hideDuration);
        EventManager.Raise(EventName.LevelLoaded);
    }

    private IEnumerator LoadNextLevelRoutine() => LoadLevel(initialLoad: false);

    private IEnumerator LoadGameSceneRoutine()
    {
        var start = Time.timeAsDouble;
        var handle = AssetLoader.Current.LoadSceneAsync(gameScene.Key, LoadSceneMode.Single, activateOnLoad: true, priority: 100);
        yield return handle;
        if (handle.Status == AsyncLoadStatus.Succeeded)
            Log.Info($"Game scene loaded in {Elapsed(start)} sec.");
        contentParentTransform = GameObject.FindWithTag(_contentParentTag)?.transform;
        if (contentParentTransform is null)
            Log.Error($"The scene has no object tagged \"{_contentParentTag}\"; levels are placed at the scene's root.");
        // The first level load belongs to this request, so a request made meanwhile waits for it.
        yield return LoadLevel(initialLoad: true);
    }

    private IEnumerator LoadLevel(bool initialLoad)
    {
        _transitionScreen.Show();
        yield return new WaitForSeconds(_transitionScreen.showDuration);

        if (EngineObject.IsAlive(loadedLevel))
            EngineObject.Destroy(loadedLevel);
        loadedLevel = null;

        var start = Time.timeAsDouble;
        var handle = AssetLoader.Current.LoadAssetAsync<Template>(_levelManager.GetCurrentLevel().Key);
        yield return handle;
        if (handle.Status == AsyncLoadStatus.Succeeded && handle.Result is { } template)
        {
            Log.Info($"Level [{template.Name}] loaded in {Elapsed(start)} sec.");
            loadedLevel = EngineObject.Instantiate(template, ContentParent());
        }

        yield return StartCoroutine(LoadEnvironment());

        if (!initialLoad)
            EventManager.Raise(EventName.Reset);

        _transitionScreen.Hide();
        yield return new WaitForSeconds(_transitionScreen.hideDuration);

        EventManager.Raise(EventName.LevelLoaded);
    }

    private IEnumerator LoadEnvironment()
    {
        if (EngineObject.IsAlive(loadedEnvironment))
        {
            if (loadedEnvironment!.name == _levelManager.GetEnvironmentData().name)
                yield break;
            EngineObject.Destroy(loadedEnvironment);
        }
        loadedEnvironment = null;

        var start = Time.timeAsDouble;
        var handle = AssetLoader.Current.LoadAssetAsync<Template>(_levelManager.GetEnvironmentData().environmentTemplate.Key);
        yield return handle;
        if (handle.Status == AsyncLoadStatus.Succeeded && handle.Result is { } template)
        {
            Log.Info($"Environment [{template.Name}] loaded in {Elapsed(start)} sec.");
            loadedEnvironment = EngineObject.Instantiate(template, ContentParent());
        }
    }

    private IEnumerator ResetLevelRoutine()
    {
        _transitionScreen.Show();
        yield return new WaitForSeconds(_transitionScreen.showDuration);
        EventManager.Raise(EventName.Reset);
        _transitionScreen.Hide();
        yield return new WaitForSeconds(_transitionScreen.hideDuration);
    }

    private Transform? ContentParent() => EngineObject.IsAlive(contentParentTransform) ? contentParentTransform : null;

    private static float Elapsed(double start) => (float)(Time.timeAsDouble - start);
}
