/*
 * Checks the static Application state: pause notices, the data path and the version. That state
 * outlives a test, so the class notes the path when xUnit builds it for a test, and Dispose puts
 * it back and resets the rest.
 */
namespace Engine.Tests.App;

public sealed class ApplicationTests : IDisposable
{
    private readonly World _world = new();
    private readonly string _savedDataPath = Application.persistentDataPath;

    public void Dispose()
    {
        Application.persistentDataPath = _savedDataPath;
        Application.ResetForRun();
        _world.Dispose();
    }

    private sealed class PauseProbe : Behaviour
    {
        public readonly List<bool> Seen = [];

        protected override void OnApplicationPause(bool pauseStatus) => Seen.Add(pauseStatus);
    }

    [Fact]
    public void Pause_and_resume_reach_awake_behaviours_and_listeners_once_per_change()
    {
        var probe = new GameObject().AddComponent<PauseProbe>();
        var sleeping = new GameObject();
        // Switched off before the component is added, so the probe never wakes and must get no
        // pause call.
        sleeping.SetActive(false);
        var inactive = sleeping.AddComponent<PauseProbe>();
        var raised = new List<bool>();
        Application.PauseChanged += raised.Add;

        Application.SetPaused(true);
        // Repeats the current state, so it must not raise a second notice.
        Application.SetPaused(true);
        Application.SetPaused(false);

        Assert.Equal([true, false], probe.Seen);
        Assert.Equal([true, false], raised);
        Assert.Empty(inactive.Seen);
        Assert.False(Application.isPaused);
    }

    /// <summary>
    /// A lone "/" has to stay, since trimming it would leave an empty path.
    /// </summary>
    [Theory]
    [InlineData("/tmp/vantor-data/", "/tmp/vantor-data")]
    [InlineData("/tmp/vantor-data//", "/tmp/vantor-data")]
    [InlineData("/", "/")]
    public void Data_path_is_kept_without_a_trailing_separator(string given, string expected)
    {
        Application.persistentDataPath = given;
        Assert.Equal(expected, Application.persistentDataPath);
    }

    [Fact]
    public void Version_is_a_plain_version_string()
    {
        Assert.False(string.IsNullOrWhiteSpace(Application.version));
        // A "+" would introduce build metadata, which must not reach the version string.
        Assert.DoesNotContain("+", Application.version);
    }
}
