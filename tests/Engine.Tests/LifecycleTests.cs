/*
 * Pins down when the engine calls lifecycle hooks, resumes coroutines, replaces scenes and reports
 * scripted input. Probe and RoutineHost write what happens to them into lists, and the tests
 * compare those lists after chosen numbers of World.Tick calls, each of which advances one frame
 * by the given time. Adding a component to an active object wakes it at once, whereas Start,
 * Update and the removal of destroyed objects wait for a tick.
 */
using System.Collections;
using Engine;

namespace Engine.Tests;

public sealed class LifecycleTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    private sealed class Probe : Behaviour
    {
        public readonly List<string> Calls = [];
        /// <summary>
        /// Kept out of Calls so that the expected hook lists do not grow with the number of frames.
        /// </summary>
        public int Updates;

        protected override void Awake() => Calls.Add("Awake");
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        protected override void Update() => Updates++;
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void Hooks_run_in_order_and_destroy_waits_for_end_of_frame()
    {
        var go = new GameObject("a");
        var p = go.AddComponent<Probe>();
        Assert.Equal(["Awake", "OnEnable"], p.Calls);

        // The first tick brings both Start and the first Update.
        _world.Tick(1 / 60f);
        Assert.Equal(["Awake", "OnEnable", "Start"], p.Calls);
        Assert.Equal(1, p.Updates);

        EngineObject.Destroy(go);
        // Destroy only requests the removal; the object stays usable until the next tick finishes
        // its frame.
        Assert.False(go.IsDestroyed);
        _world.Tick(1 / 60f);
        Assert.True(go.IsDestroyed);
        Assert.True(p.IsDestroyed);
        Assert.Equal(["Awake", "OnEnable", "Start", "OnDisable", "OnDestroy"], p.Calls);
    }

    [Fact]
    public void Inactive_object_wakes_when_first_activated()
    {
        var parent = new GameObject("parent");
        // Deactivated before the child exists, so the child's probe is added under an inactive
        // parent and stays silent, although the child itself was never switched off.
        parent.SetActive(false);
        var child = new GameObject("child", parent.transform);
        var p = child.AddComponent<Probe>();
        Assert.Empty(p.Calls);
        Assert.False(child.activeInHierarchy);

        parent.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], p.Calls);
        parent.SetActive(false);
        Assert.Equal("OnDisable", p.Calls[^1]);
    }

    [Fact]
    public void Disabled_behaviour_gets_no_update()
    {
        var p = new GameObject().AddComponent<Probe>();
        _world.Tick(0.1f);
        p.enabled = false;
        _world.Tick(0.1f);
        // The single update comes from the tick before the behaviour was disabled.
        Assert.Equal(1, p.Updates);
        Assert.Equal("OnDisable", p.Calls[^1]);
    }

    [Fact]
    public void Template_copy_is_built_whole_before_any_awake()
    {
        var seen = new List<string>();
        var template = new CodeTemplate("Level", parent =>
        {
            var root = new GameObject("root", parent);
            root.AddComponent<Probe>();
            var child = new GameObject("child", root.transform);
            child.AddComponent<Probe>();
            // Taken while the template is still building. The root's probe has already been added,
            // and outside a template it would have logged Awake and OnEnable by now; "0" shows
            // that waking is held back.
            seen.Add(root.GetComponent<Probe>()!.Calls.Count.ToString());
            return root;
        });
        var copy = EngineObject.Instantiate(template);
        // The copy takes the template's name, replacing the "root" given by the builder.
        Assert.Equal("Level", copy.name);
        Assert.Equal(["0"], seen);
        Assert.All(copy.GetComponentsInChildren<Probe>(), p => Assert.Equal(["Awake", "OnEnable"], p.Calls));
    }

    [Fact]
    public void Finds_by_type_and_tag_respect_active_state()
    {
        var a = new GameObject("a") { tag = "ContentParent" };
        var p = a.AddComponent<Probe>();
        a.SetActive(false);
        Assert.Null(EngineObject.FindFirstObjectByType<Probe>());
        // Only the Include option reaches a component on an inactive object.
        Assert.Same(p, EngineObject.FindFirstObjectByType<Probe>(FindObjectsInactive.Include));
        Assert.Null(GameObject.FindWithTag("ContentParent"));
        a.SetActive(true);
        Assert.Same(a, GameObject.FindWithTag("ContentParent"));
    }

    [Fact]
    public void Scene_load_replaces_objects_but_keeps_survivors()
    {
        var keep = new GameObject("keep");
        EngineObject.DontDestroyOnLoad(keep);
        var drop = new GameObject("drop");
        SceneManager.LoadScene(new SceneTemplate("Game", () => _ = new GameObject("fresh")));
        Assert.False(keep.IsDestroyed);
        // No tick is needed: LoadScene has destroyed the old scene's objects by the time it
        // returns.
        Assert.True(drop.IsDestroyed);
        Assert.Equal("Game", SceneManager.GetActiveScene().name);
        // The survivor is not among the new scene's roots, so "fresh" stands alone.
        Assert.Equal("fresh", Assert.Single(SceneManager.GetActiveScene().RootObjects).name);
    }

    private sealed class RoutineHost : Behaviour
    {
        public readonly List<string> Log = [];

        public IEnumerator Body()
        {
            Log.Add("begin");
            yield return null;
            Log.Add($"frame {Time.frameCount}");
            yield return new WaitForSeconds(0.5f);
            Log.Add($"waited {Time.frameCount}");
            // Yielding the started routine holds Body back until Inner has finished.
            yield return StartCoroutine(Inner());
            Log.Add("after inner");
        }

        private IEnumerator Inner()
        {
            yield return null;
            Log.Add("inner");
        }
    }

    [Fact]
    public void Routine_runs_to_first_yield_then_resumes_on_later_frames_in_scaled_time()
    {
        var host = new GameObject().AddComponent<RoutineHost>();
        host.StartCoroutine(host.Body());
        // StartCoroutine itself runs the body up to its first yield, before any tick.
        Assert.Equal(["begin"], host.Log);
        _world.Tick(0.1f);
        Assert.Equal("frame 1", host.Log[^1]);

        // The 0.5 second wait began in frame 1. At scale 0 its clock stands still, while the 20
        // ticks still count as frames 2 to 21.
        _world.TimeScale = 0f;
        for (var i = 0; i < 20; i++)
            _world.Tick(0.1f);
        Assert.Equal("frame 1", host.Log[^1]);

        _world.TimeScale = 1f;
        // Five ticks of 0.1 make up the 0.5 seconds in frames 22 to 26, hence "waited 26".
        for (var i = 0; i < 5; i++)
            _world.Tick(0.1f);
        Assert.Equal("waited 26", host.Log[^1]);
        // These ticks let Inner pass its own yield and Body continue after it; the check does not
        // fix which of the two frames logs "after inner".
        _world.Tick(0.1f);
        _world.Tick(0.1f);
        Assert.Equal(["begin", "frame 1", "waited 26", "inner", "after inner"], host.Log);
    }

    [Fact]
    public void Routine_stops_with_its_owner()
    {
        var host = new GameObject().AddComponent<RoutineHost>();
        var r = host.StartCoroutine(host.Body());
        EngineObject.Destroy(host.gameObject);
        _world.Tick(0.1f);
        _world.Tick(0.1f);
        // After two ticks of 0.1 the 0.5 second wait would still be pending, so it is IsDone, not
        // the log, that proves the routine was stopped.
        Assert.True(r.IsDone);
        // The routine still resumed in the frame of the Destroy call, before the end-of-frame removal.
        Assert.Equal(["begin", "frame 1"], host.Log);
    }

    [Fact]
    public void Scripted_pointer_reports_press_hold_and_release_frames()
    {
        // The cast relies on a World created without arguments using ScriptedInput.
        var input = (ScriptedInput)_world.InputBackend;
        input.PointerDown(new Vector2(10, 20));
        // Press and release are both queued before a tick, yet they play out in separate frames,
        // so the press is seen held for one frame.
        input.PointerUp();
        _world.Tick(0.1f);
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButton(0));
        Assert.Equal(new Vector2(10, 20), Input.mousePosition);
        _world.Tick(0.1f);
        Assert.False(Input.GetMouseButton(0));
        Assert.True(Input.GetMouseButtonUp(0));
        _world.Tick(0.1f);
        // The release is reported for one frame only.
        Assert.False(Input.GetMouseButtonUp(0));
    }
}
