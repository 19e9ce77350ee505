using Engine;
using Engine.Cameras;
using Vantor;

namespace Game.Tests.UI;

public sealed class CameraRigTests : IDisposable
{
    private readonly UiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private void Apply(string operation)
    {
        switch (operation)
        {
            case "main":
                _rig.Cameras.SetMainCameraActive();
                break;
            case "gameplay":
                _rig.Cameras.SetGameplayCameraActive();
                break;
            case "complete":
                _rig.Cameras.SetLevelCompleteCameraActive();
                break;
            case "reset":
                EventManager.Raise(EventName.Reset);
                break;
        }
    }

    [Theory]
    [InlineData("main", 10, 1, 1)]
    [InlineData("gameplay", 1, 10, 10)]
    [InlineData("gameplay complete", 1, 1, 10)]
    [InlineData("complete gameplay", 1, 10, 10)]
    [InlineData("main complete", 10, 1, 10)]
    [InlineData("complete gameplay reset", 10, 1, 1)]
    [InlineData("gameplay complete reset", 10, 1, 1)]
    public void Priorities_follow_the_table(string operations, int main, int gameplay, int complete)
    {
        // Start from a mix the table never produces, to see what each operation leaves alone.
        _rig.Cameras.mainMenuCamera!.Priority = 10;
        _rig.Cameras.gameplayCamera!.Priority = 10;
        _rig.Cameras.levelCompleteCamera!.Priority = 10;

        foreach (var operation in operations.Split(' '))
            Apply(operation);

        Assert.Equal((main, gameplay, complete), _rig.Priorities);
    }

    [Fact]
    public void The_main_menu_camera_leads_before_the_first_change()
    {
        Assert.Equal((10, 1, 1), _rig.Priorities);
    }

    [Fact]
    public void SetPlayer_leaves_the_level_complete_camera_targets_alone()
    {
        var player = new GameObject("Player").transform;
        var own = new GameObject("Own").transform;
        _rig.Cameras.levelCompleteCamera!.LookAt = own;

        _rig.Cameras.SetPlayer(player);

        Assert.Same(player, _rig.Cameras.mainMenuCamera!.Follow);
        Assert.Same(player, _rig.Cameras.mainMenuCamera.LookAt);
        Assert.Same(player, _rig.Cameras.gameplayCamera!.Follow);
        Assert.Same(player, _rig.Cameras.gameplayCamera.LookAt);
        Assert.Null(_rig.Cameras.levelCompleteCamera.Follow);
        Assert.Same(own, _rig.Cameras.levelCompleteCamera.LookAt);
    }

    public static TheoryData<int, int> Windows => new()
    {
        { 720, 1280 },
        { 1080, 1920 },
        { 800, 1280 },
        { 1280, 800 },
        { 1920, 1080 },
        { 2520, 1080 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_gameplay_view_holds_the_board_and_the_pieces_start_area_in_any_window(int width, int height)
    {
        var camera = MainCameraAt(width, height, () => _rig.Cameras.SetGameplayCameraActive());

        // Board: floor and both walls; pieces: their start area in front of the board, up to 1.5 high.
        AssertInView(camera, width, height, new Vector3(-0.5f, 0f, -0.5f), new Vector3(2.5f, 4f, 5.5f));
        AssertInView(camera, width, height, new Vector3(-6f, 0f, -1f), new Vector3(-1.5f, 1.5f, 6f));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_level_complete_view_holds_the_board_in_any_window(int width, int height)
    {
        var camera = MainCameraAt(width, height, () => _rig.Cameras.SetLevelCompleteCameraActive());

        AssertInView(camera, width, height, new Vector3(-0.5f, 0f, -0.5f), new Vector3(2.5f, 4f, 5.5f));
    }

    [Fact]
    public void Narrow_windows_widen_the_field_of_view_and_wide_ones_keep_it()
    {
        Assert.Equal(40f, FieldOfViewFit.FitFieldOfView(40f, 0.9f, 16f / 9f, 100f));
        Assert.Equal(40f, FieldOfViewFit.FitFieldOfView(40f, 0.9f, 0.9f, 100f));
        Assert.InRange(FieldOfViewFit.FitFieldOfView(40f, 0.9f, 9f / 16f, 100f), 60f, 61f);
        Assert.Equal(100f, FieldOfViewFit.FitFieldOfView(40f, 0.9f, 0.05f, 100f));
    }

    private Camera MainCameraAt(int width, int height, Action chooseView)
    {
        Screen.width = width;
        Screen.height = height;
        var cameraObject = new GameObject("Main Camera") { tag = Tags.MainCamera };
        var camera = cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<CameraBrain>().defaultBlend = 0f;
        chooseView();
        _rig.Tick(2);
        return camera;
    }

    private static void AssertInView(Camera camera, int width, int height, Vector3 min, Vector3 max)
    {
        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var pixel = camera.WorldToScreenPoint(point);
            Assert.True(pixel.Z > 0f, $"{point} is behind the camera");
            Assert.InRange(pixel.X, 0f, width);
            Assert.InRange(pixel.Y, 0f, height);
        }
    }
}
