/*
 * Compares GameplayView, which works from the window size alone, with a live camera driven by
 * CameraBrain and the game's camera rig. Each case sets the screen size, builds the rig, ticks
 * until the camera has settled and then compares field of view, position, projected points and
 * rays.
 */
using Engine;
using Engine.Cameras;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Vantor.LevelDesign.Tests;

/// <summary>The validator's gameplay view against the game's own camera rig, brain and camera in a running world.</summary>
[Collection(EngineWorldCollection.Name)]
public sealed class GameplayViewTests : IDisposable
{
    /// <summary>
    /// Screen size is static and outlives the test, so it is saved here before the case changes it
    /// and put back in Dispose.
    /// </summary>
    private readonly int _savedWidth = Screen.width;
    private readonly int _savedHeight = Screen.height;
    private readonly World _world = new();

    public void Dispose()
    {
        _world.Dispose();
        Screen.width = _savedWidth;
        Screen.height = _savedHeight;
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(720, 1280)]
    [InlineData(1000, 1000)]
    [InlineData(2520, 1080)]
    [InlineData(1080, 1920)]
    public void It_projects_and_casts_rays_as_the_game_camera_does(int width, int height)
    {
        // Set before the rig is built and ticked, so that the framing is worked out for this
        // window shape.
        Screen.width = width;
        Screen.height = height;
        var camera = new GameObject("Main Camera") { tag = Tags.MainCamera }.AddComponent<Camera>();
        camera.gameObject.AddComponent<CameraBrain>();
        var rig = CameraRigLayout.Build(null);
        rig.SetGameplayCameraActive();
        // Long frames finish any blend between the views.
        for (var i = 0; i < 4; i++)
            _world.Tick(1f);
        var view = GameplayView.For(width, height);

        Assert.Equal(camera.fieldOfView, view.FieldOfView, 1e-3f);
        // The framing moves the camera with the window's shape; the view must stand where it does.
        Assert.True(Vector3.Distance(camera.transform.position, view.Position) < 1e-3f, $"camera at {camera.transform.position}, view at {view.Position}");
        foreach (var point in new[] { new Vector3(-5f, 0f, 2f), new Vector3(-1f, 3.6f, 6.9f), new Vector3(-9f, 1.2f, -2f) })
        {
            var expected = camera.WorldToScreenPoint(point);
            var actual = view.WorldToScreenPoint(point);
            // The distance covers all three components, so the depth in Z must agree as well as
            // the pixel position.
            Assert.True(Vector3.Distance(expected, actual) < 0.05f, $"{point}: camera {expected}, view {actual}");
            // Each side casts through the pixel it projected itself, so this also checks that
            // projection and ray casting fit together.
            var ray = camera.ScreenPointToRay(new Vector2(expected.X, expected.Y));
            Assert.True(Vector3.Distance(ray.direction, view.ScreenPointToRayDirection(new Vector2(actual.X, actual.Y))) < 1e-3f);
        }
    }
}
