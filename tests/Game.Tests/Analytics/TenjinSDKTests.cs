/*
 * Checks when the attribution component connects: once at creation, then once after each real
 * pause and resume, however many components exist. The connected state is shared by the
 * components, so the scope clears it before and after each test. A recorder in place of the SDK
 * keeps the calls, keys and opt-in lists to compare.
 */
using Engine;
using Vantor;

namespace Game.Tests.Analytics;

public sealed class TenjinSDKTests : IDisposable
{
    private static readonly string[] OptInNames =
        ["ip_address", "advertising_id", "developer_device_id", "limit_ad_tracking", "referrer", "iad"];

    private readonly AttributionScope _scope = new();

    public void Dispose() => _scope.Dispose();

    [Fact]
    public void At_creation_it_survives_scene_loads_and_connects_once_with_the_key_and_the_opt_in_list()
    {
        var component = _scope.CreateComponent();

        Assert.Same(_scope.World.DontDestroyScene, component.gameObject.scene);
        // The order matters: the opt-in list has to reach the SDK before the connect.
        Assert.Equal(["GetInstance", "OptIn " + string.Join(",", OptInNames), "Connect"], _scope.Recorder.Calls);
        Assert.Equal([AttributionScope.FakeKey], _scope.Recorder.Keys);
        Assert.Equal(OptInNames, Assert.Single(_scope.Recorder.OptInLists));
        Assert.Equal(1, _scope.InitLines);
        // The fake key is well formed, so not even a key warning may appear.
        Assert.DoesNotContain(_scope.LogLines.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void A_resume_that_follows_no_pause_does_not_connect_again()
    {
        _scope.CreateComponent();

        // Two ways to resume without a pause: a broadcast straight to the components, then the
        // application's own switch while it is not paused.
        _scope.ResumeWithoutPause();
        Application.SetPaused(false);

        Assert.Equal(1, _scope.Recorder.ConnectCount);
        Assert.Equal(1, _scope.InitLines);
    }

    [Fact]
    public void Pause_then_resume_connects_exactly_once_more_with_the_same_list()
    {
        _scope.CreateComponent();

        Application.SetPaused(true);
        // The pause clears the connected state but makes no call; the resume then finds it cleared
        // and connects.
        Assert.False(TenjinSDK.IsConnected);
        Assert.Equal(1, _scope.Recorder.ConnectCount);
        Application.SetPaused(false);

        Assert.Equal(2, _scope.Recorder.ConnectCount);
        Assert.Equal(2, _scope.InitLines);
        Assert.All(_scope.Recorder.OptInLists, list => Assert.Equal(OptInNames, list));
        Assert.Equal(2, _scope.Recorder.OptInLists.Count);
    }

    [Fact]
    public void A_second_component_made_while_connected_does_not_connect()
    {
        _scope.CreateComponent("first");

        _scope.CreateComponent("second");

        Assert.Equal(1, _scope.Recorder.ConnectCount);
        Assert.Equal(1, _scope.InitLines);
    }

    [Fact]
    public void With_two_components_each_pause_and_resume_connects_once_in_all()
    {
        _scope.CreateComponent("first");
        _scope.CreateComponent("second");

        for (var i = 0; i < 3; i++)
        {
            Application.SetPaused(true);
            Application.SetPaused(false);
        }

        // One connect at creation plus three resumes. If both components reconnected each time,
        // the count would be 1 + 6 = 7.
        Assert.Equal(4, _scope.Recorder.ConnectCount);
        Assert.Equal(4, _scope.InitLines);
    }

    [Fact]
    public void The_component_is_kept_when_the_game_scene_loads()
    {
        var component = _scope.CreateComponent();

        _scope.World.LoadScene(new SceneTemplate("GameScene", () => { }));
        _scope.World.Tick(1f / 60f);

        Assert.True(EngineObject.IsAlive(component));
        // Being alive is not enough: the kept component must still answer pause and resume after
        // the load.
        Application.SetPaused(true);
        Application.SetPaused(false);
        Assert.Equal(2, _scope.Recorder.ConnectCount);
    }
}
