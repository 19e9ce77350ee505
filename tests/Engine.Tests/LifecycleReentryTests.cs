namespace Engine.Tests;

public sealed class LifecycleReentryTests : IDisposable
{
    private readonly World _world = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _world.Dispose();

    // Records its notifications under its label; a hook runs once inside the next OnEnable or OnDisable.
    private sealed class Probe : Behaviour
    {
        public List<string> Calls = null!;
        public string Label = "";
        public Action? OnNextEnable;
        public Action? OnNextDisable;

        protected override void OnEnable()
        {
            Calls.Add($"{Label}.OnEnable active={gameObject.activeInHierarchy}");
            var hook = OnNextEnable;
            OnNextEnable = null;
            hook?.Invoke();
        }

        protected override void OnDisable()
        {
            Calls.Add($"{Label}.OnDisable active={gameObject.activeInHierarchy}");
            var hook = OnNextDisable;
            OnNextDisable = null;
            hook?.Invoke();
        }
    }

    private Probe Add(GameObject go, string label)
    {
        var p = go.AddComponent<Probe>();
        p.Calls = _calls;
        p.Label = label;
        return p;
    }

    /// <summary>Probes a and b, on the root itself or on two children of it; the root starts active, the log empty.</summary>
    private (GameObject Root, Probe A, Probe B) TwoProbes(bool onChildren)
    {
        var root = new GameObject("root");
        root.SetActive(false);
        var a = Add(onChildren ? new GameObject("a", root.transform) : root, "a");
        var b = Add(onChildren ? new GameObject("b", root.transform) : root, "b");
        root.SetActive(true);
        _calls.Clear();
        return (root, a, b);
    }

    [Theory]
    [InlineData(false)] // a and b are components of one object
    [InlineData(true)] // a and b sit on two children of the object
    public void Deactivating_inside_an_OnEnable_stops_the_walk_and_the_next_activation_enables_both(bool onChildren)
    {
        var (root, a, b) = TwoProbes(onChildren);
        root.SetActive(false);
        _calls.Clear();
        a.OnNextEnable = () => root.SetActive(false);

        root.SetActive(true);
        Assert.Equal(["a.OnEnable active=True", "a.OnDisable active=False"], _calls);
        Assert.False(b.isActiveAndEnabled);

        _calls.Clear();
        root.SetActive(true);
        Assert.Equal(["a.OnEnable active=True", "b.OnEnable active=True"], _calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reactivating_inside_an_OnDisable_leaves_the_later_components_enabled(bool onChildren)
    {
        var (root, a, _) = TwoProbes(onChildren);
        a.OnNextDisable = () => root.SetActive(true);

        root.SetActive(false);
        Assert.True(root.activeSelf);
        // b never hears of a deactivation that was undone before the walk reached it.
        Assert.Equal(["a.OnDisable active=False", "a.OnEnable active=True"], _calls);

        _calls.Clear();
        root.SetActive(false);
        Assert.Equal(["a.OnDisable active=False", "b.OnDisable active=False"], _calls);
    }

    [Fact]
    public void Enabling_a_behaviour_on_an_object_that_became_inactive_waits_for_the_object()
    {
        var (root, a, b) = TwoProbes(onChildren: false);
        b.enabled = false;
        root.SetActive(false);
        _calls.Clear();
        a.OnNextEnable = () =>
        {
            root.SetActive(false);
            b.enabled = true;
        };

        root.SetActive(true);
        Assert.Equal(["a.OnEnable active=True", "a.OnDisable active=False"], _calls);

        _calls.Clear();
        root.SetActive(true);
        Assert.Equal(["a.OnEnable active=True", "b.OnEnable active=True"], _calls);
    }
}
