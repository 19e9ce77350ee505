/*
 * Covers which virtual camera leads, what the cameras follow, and how the views fit windows of
 * many shapes. The priority tests apply named operations and compare the three priorities as a
 * tuple. The framing tests set the screen size, let a real camera settle on the chosen view,
 * project the corners of a box into pixels and compare the resulting rectangle with the window,
 * the overlay insets or the level complete card. The field of view fit is also checked alone, with
 * plain numbers.
 */
using Engine;
using Engine.Cameras;
using Vantor;

namespace Game.Tests.UI;

public sealed class CameraRigTests : IDisposable
{
    private readonly UiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Turns one word of a test row into an action. Reset is raised as an event rather than called
    /// on the cameras, so that row also depends on their subscription. An unknown word does
    /// nothing.
    /// </summary>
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

    /// <summary>
    /// The columns are the main menu, gameplay and level complete priorities. Take "main complete":
    /// main gives 10, 1, 1, then complete raises the last to 10 and leaves the main menu at 10. In
    /// "gameplay complete" the gameplay camera drops from 10 to 1, while the main menu stays at the
    /// 1 that gameplay gave it.
    /// </summary>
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
        // A target of its own is set beforehand, so both an overwritten LookAt and a filled Follow
        // would be noticed.
        _rig.Cameras.levelCompleteCamera!.LookAt = own;

        _rig.Cameras.SetPlayer(player);

        Assert.Same(player, _rig.Cameras.mainMenuCamera!.Follow);
        Assert.Same(player, _rig.Cameras.mainMenuCamera.LookAt);
        Assert.Same(player, _rig.Cameras.gameplayCamera!.Follow);
        Assert.Same(player, _rig.Cameras.gameplayCamera.LookAt);
        Assert.Null(_rig.Cameras.levelCompleteCamera.Follow);
        Assert.Same(own, _rig.Cameras.levelCompleteCamera.LookAt);
    }

    /// <summary>
    /// Width over height runs from 0.5625 for 720 by 1280 up to about 2.37 for 2560 by 1080, with
    /// both upright and wide windows between.
    /// </summary>
    public static TheoryData<int, int> Windows => new()
    {
        { 720, 1280 },
        { 1080, 1920 },
        { 800, 1280 },
        { 1280, 800 },
        { 1920, 1080 },
        { 2520, 1080 },
        { 2560, 1080 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Before_a_level_the_gameplay_view_shows_the_bare_board_large_centred_and_clear_of_the_overlay(int width, int height)
    {
        var camera = MainCameraAt(width, height, () => _rig.Cameras.SetGameplayCameraActive());
        var scale = GameplayFraming.OverlayScale(width, height);
        // The insets are multiplied by the overlay scale to bring them into window pixels, the
        // unit of the projected picture.
        var insets = GameplayFraming.BoardInsets(width, height, hasHint: false).Scaled(scale);

        var (min, max) = PictureOf(camera, FramingSubject.Default.BoardMin, FramingSubject.Default.BoardMax);

        // Half a pixel of slack absorbs rounding in the projection.
        Assert.InRange(min.X, insets.Left - 0.5f, width);
        Assert.InRange(max.X, 0f, width - insets.Right + 0.5f);
        Assert.InRange(min.Y, insets.Top - 0.5f, height);
        Assert.InRange(max.Y, 0f, height - insets.Bottom + 0.5f);
        // Distance between the middle of the picture and the middle of the window: edges at 100
        // and 1100 in a 1280 wide window give 600 against 640, so 40 pixels.
        var offsetX = MathF.Abs((min.X + max.X) * 0.5f - width * 0.5f);
        var offsetY = MathF.Abs((min.Y + max.Y) * 0.5f - height * 0.5f);
        Assert.InRange(offsetX, 0f, GameplayFraming.CentreToleranceX * width + 0.5f);
        Assert.InRange(offsetY, 0f, GameplayFraming.CentreToleranceYFor(width, height) * height + 0.5f);
        // Measured on the bounding rectangle of the projected corners. For 720 by 1280 the least
        // area is 0.2 * 921600 = 184320 square pixels.
        Assert.True((max.X - min.X) * (max.Y - min.Y) >= 0.2f * width * height, $"board {min}..{max} under a fifth of the window");
        // Held back by an edge of the band or by the centring: no closer camera would keep every rule.
        var fillsWidth = min.X < insets.Left + 1f || max.X > width - insets.Right - 1f;
        var fillsHeight = min.Y < insets.Top + 1f || max.Y > height - insets.Bottom - 1f;
        var centringLimit = offsetY > GameplayFraming.CentreToleranceYFor(width, height) * height - 1f || offsetX > GameplayFraming.CentreToleranceX * width - 1f;
        // One limit is enough, because a picture stopped in one direction cannot grow in the other
        // without a change of shape.
        Assert.True(fillsWidth || fillsHeight || centringLimit, $"picture {min}..{max} leaves slack both ways");
    }

    [Fact]
    public void The_gameplay_view_keeps_its_direction_in_every_window()
    {
        var wide = MainCameraAt(2520, 1080, () => _rig.Cameras.SetGameplayCameraActive()).transform.forward;
        var tall = MainCameraAt(720, 1280, () => _rig.Cameras.SetGameplayCameraActive()).transform.forward;
        // The expected direction comes from the layout. Only directions are compared, so the fit
        // may move the camera for a window but not turn it.
        var placed = Vector3.Normalize(CameraRigLayout.Gameplay.lookAt - CameraRigLayout.Gameplay.position);

        Assert.True(Vector3.Distance(wide, placed) < 1e-4f);
        Assert.True(Vector3.Distance(tall, placed) < 1e-4f);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_level_complete_view_holds_the_board_in_any_window(int width, int height)
    {
        var camera = MainCameraAt(width, height, () => _rig.Cameras.SetLevelCompleteCameraActive());

        AssertInView(camera, width, height, new Vector3(-0.5f, 0f, -0.5f), new Vector3(2.5f, 4f, 5.5f));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_level_complete_card_leaves_the_finished_board_in_view(int width, int height)
    {
        var camera = MainCameraAt(width, height, () => _rig.Cameras.SetLevelCompleteCameraActive());
        _rig.Facade.OpenLevelCompleteScreen();
        // Lets the opening animation play out, since the card starts at zero scale and its
        // rectangle is wanted at full size.
        _rig.Run(1f);
        var card = ((Engine.UI.RectTransform)_rig.LevelComplete.transform.Find("Card")!).GetScreenRect();

        var (min, max) = PictureOf(camera, new Vector3(-0.5f, 0f, -0.5f), new Vector3(2.75f, 4f, 5.75f));
        AssertInView(camera, width, height, new Vector3(-0.5f, 0f, -0.5f), new Vector3(2.75f, 4f, 5.75f));
        // Two rectangles are apart as soon as one lies wholly to the left, right, above or below
        // the other; touching edges count as apart.
        var clear = max.X <= card.xMin || min.X >= card.xMax || max.Y <= card.yMin || min.Y >= card.yMax;
        Assert.True(clear, $"board {min}..{max} under the card {card.xMin},{card.yMin}..{card.xMax},{card.yMax}");
        // Still a board worth looking at: at least a sixth of the window.
        Assert.True((max.X - min.X) * (max.Y - min.Y) >= width * height / 6f, $"board {min}..{max} is small");
    }

    [Fact]
    public void Narrow_windows_widen_the_field_of_view_and_wide_ones_keep_it()
    {
        Assert.Equal(40f, FieldOfViewFit.FitFieldOfView(40f, 0.9f, 16f / 9f, 100f));
        Assert.Equal(40f, FieldOfViewFit.FitFieldOfView(40f, 0.9f, 0.9f, 100f));
        // Keeping the horizontal view of aspect 0.9 at 9:16 means tan(20°) * 0.9 / 0.5625 = 0.582,
        // an angle of about 30.2° and so a field of about 60.4.
        Assert.InRange(FieldOfViewFit.FitFieldOfView(40f, 0.9f, 9f / 16f, 100f), 60f, 61f);
        // The same sum at aspect 0.05 gives more than 160 degrees, so the last argument caps it at
        // 100.
        Assert.Equal(100f, FieldOfViewFit.FitFieldOfView(40f, 0.9f, 0.05f, 100f));
    }

    /// <summary>
    /// Sets the window size before choosing the view, so the fit sees the right shape during the
    /// two frames that follow. Each call adds another tagged camera to the world, and the size
    /// stays set after it returns.
    /// </summary>
    private Camera MainCameraAt(int width, int height, Action chooseView)
    {
        Screen.width = width;
        Screen.height = height;
        var cameraObject = new GameObject("Main Camera") { tag = Tags.MainCamera };
        var camera = cameraObject.AddComponent<Camera>();
        // With no blend time the camera cuts to the chosen view, so two frames are enough and no
        // halfway position gets measured.
        cameraObject.AddComponent<CameraBrain>().defaultBlend = 0f;
        chooseView();
        _rig.Tick(2);
        return camera;
    }

    // The pixel rectangle (origin top-left) that the corners of the given boxes project into.
    private static (Vector2 Min, Vector2 Max) PictureOf(Camera camera, params Vector3[] boxCorners)
    {
        // The extremes are the wrong way round on purpose: the first projected corner replaces
        // both.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        // Corners come in pairs, lowest then highest, so the argument count has to be even; an odd
        // one would index past the end.
        for (var box = 0; box < boxCorners.Length; box += 2)
        {
            for (var corner = 0; corner < 8; corner++)
            {
                var (lo, hi) = (boxCorners[box], boxCorners[box + 1]);
                // The three bits of the index choose low or high for X, Y and Z. Corner 5 is
                // binary 101, so it takes high X, low Y and high Z.
                var point = new Vector3((corner & 1) == 0 ? lo.X : hi.X, (corner & 2) == 0 ? lo.Y : hi.Y, (corner & 4) == 0 ? lo.Z : hi.Z);
                var pixel = camera.WorldToScreenPoint(point);
                min = Vector2.Min(min, new Vector2(pixel.X, pixel.Y));
                max = Vector2.Max(max, new Vector2(pixel.X, pixel.Y));
            }
        }
        return (min, max);
    }

    private static void AssertInView(Camera camera, int width, int height, Vector3 min, Vector3 max)
    {
        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var pixel = camera.WorldToScreenPoint(point);
            // Depth is checked first, because a point behind the camera can still project to pixel
            // coordinates inside the window.
            Assert.True(pixel.Z > 0f, $"{point} is behind the camera");
            Assert.InRange(pixel.X, 0f, width);
            Assert.InRange(pixel.Y, 0f, height);
        }
    }
}
