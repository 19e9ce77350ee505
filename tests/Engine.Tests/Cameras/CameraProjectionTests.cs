/*
 * Checks the camera's conversions between pixels, rays and world points against hand-worked
 * numbers and against each other. Screen is static, so its size is saved, fixed at 1280 by 800 for
 * the test, and put back in Dispose. Pixels count from the top-left corner with y downwards, and
 * an unrotated camera looks along -z. The last test covers how Camera.main picks its camera.
 */
using Engine.Cameras;

namespace Engine.Tests.Cameras;

public sealed class CameraProjectionTests : IDisposable
{
    private readonly World _world = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so these hold the size from before the
    /// test changes it.
    /// </summary>
    private readonly int _savedWidth = Screen.width;
    private readonly int _savedHeight = Screen.height;

    public CameraProjectionTests()
    {
        // 1280 by 800 gives an aspect of 1.6 and a centre pixel of (640, 400), which the tests
        // below use as plain numbers.
        Screen.width = 1280;
        Screen.height = 800;
    }

    public void Dispose()
    {
        Screen.width = _savedWidth;
        Screen.height = _savedHeight;
        _world.Dispose();
    }

    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    private static Camera MakeCamera(Vector3 position, Vector3 euler, string tag = Tags.MainCamera)
    {
        var go = new GameObject("Main Camera") { tag = tag };
        go.transform.position = position;
        go.transform.eulerAngles = euler;
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void Defaults_match_the_renderer()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Equal(60f, cam.fieldOfView);
        Assert.Equal(0.01f, cam.nearClipPlane);
        Assert.Equal(1000f, cam.farClipPlane);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(35, 225, 0)]
    [InlineData(-20, 90, 10)]
    public void Centre_ray_starts_at_the_camera_and_runs_along_its_forward(float x, float y, float z)
    {
        var cam = MakeCamera(new Vector3(3, 7, -2), new Vector3(x, y, z));

        // The centre pixel has no sideways or upward part, so its ray must equal forward whatever
        // the rotation, roll included.
        var ray = cam.ScreenPointToRay(new Vector2(640, 400));

        Near(cam.transform.position, ray.origin);
        Near(cam.transform.forward, ray.direction);
    }

    [Fact]
    public void Corner_ray_matches_a_hand_computation()
    {
        // Turned a quarter about y the camera looks along -x, its right is -z, its up is +y.
        // Top-left pixel: ndc (-1, 1); t = tan(30 deg); aspect 1.6.
        var cam = MakeCamera(new Vector3(1, 2, 3), new Vector3(0, 90, 0));
        // Half of the default 60 degree vertical field of view.
        var t = MathF.Tan(MathF.PI / 6f);
        // Forward, plus right times ndc x times t times the aspect, plus up times ndc y times t.
        // The two minus signs on the right axis cancel, which leaves (-1, t, 1.6t) before
        // normalising, or about (-1, 0.577, 0.924).
        var expected = Vector3.Normalize(new Vector3(-1, 0, 0) + new Vector3(0, 0, -1) * (-1f * t * 1.6f) + new Vector3(0, 1, 0) * t);

        var ray = cam.ScreenPointToRay(Vector2.Zero);

        Near(expected, ray.direction);
        Near(Vector3.Normalize(new Vector3(-1, t, t * 1.6f)), ray.direction);
    }

    [Theory]
    [InlineData(0, 0, 5)]
    [InlineData(1280, 800, 12)]
    [InlineData(100, 650, 0.5f)]
    [InlineData(900, 33, 300)]
    public void World_to_screen_inverts_screen_point_to_ray(float px, float py, float distance)
    {
        var cam = MakeCamera(new Vector3(-4, 9, 6), new Vector3(40, 135, 0));
        cam.fieldOfView = 45f;
        var ray = cam.ScreenPointToRay(new Vector2(px, py));
        var world = ray.GetPoint(distance);

        var screen = cam.WorldToScreenPoint(world);

        Assert.Equal(px, screen.X, 2);
        Assert.Equal(py, screen.Y, 2);
        // Screen z is the depth along the camera's forward, not the length of the ray. The two
        // agree only at the centre, so the distance is scaled by the cosine between ray and
        // forward.
        Assert.Equal(distance * Vector3.Dot(ray.direction, cam.transform.forward), screen.Z, 3);
    }

    [Fact]
    public void View_and_projection_matrices_place_points_where_the_rays_go()
    {
        var cam = MakeCamera(new Vector3(2, 8, 9), new Vector3(50, 200, 0));
        var world = cam.ScreenPointToRay(new Vector2(200, 700)).GetPoint(7);

        // System.Numerics treats the vector as a row, so the view matrix comes first in the
        // product and the projection second.
        var clip = Vector4.Transform(new Vector4(world, 1f), cam.ViewMatrix * cam.ProjectionMatrix(cam.aspect));
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);

        // Pixel (200, 700) maps to ndc (-0.6875, -0.75). The y formula is flipped because pixels
        // run down and ndc runs up.
        Assert.Equal(2f * 200 / 1280 - 1f, ndc.X, 3);
        Assert.Equal(1f - 2f * 700 / 800, ndc.Y, 3);
        // Depth is expected between 0 and 1 after the division by w, not between -1 and 1.
        Assert.InRange(clip.Z / clip.W, 0f, 1f);
    }

    [Fact]
    public void Point_behind_the_camera_has_negative_depth()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        // The unrotated camera looks along -z, so a point at +5 lies behind it.
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, 5)).Z < 0f);
        // The camera's own position has zero depth, where a plain perspective division would give
        // NaN or infinity.
        Assert.True(float.IsFinite(cam.WorldToScreenPoint(Vector3.Zero).X));
    }

    [Fact]
    public void Zero_sized_screen_still_gives_a_finite_ray()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        // Width over height would be 0 / 0 here, and the NaN would spread into the ray.
        Screen.width = 0;
        Screen.height = 0;

        var ray = cam.ScreenPointToRay(Vector2.Zero);

        Assert.True(float.IsFinite(ray.direction.X) && ray.direction.LengthSquared() > 0.99f);
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_on_an_active_tagged_object()
    {
        Assert.Null(Camera.main);
        // Made first and enabled, so it would win if creation order alone decided.
        var untagged = MakeCamera(Vector3.Zero, Vector3.Zero, Tags.Untagged);
        var first = MakeCamera(Vector3.Zero, Vector3.Zero);
        var second = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Same(first, Camera.main);

        first.enabled = false;
        Assert.Same(second, Camera.main);

        first.enabled = true;
        // Enabling it again restores its place ahead of second, so the choice does not go by the
        // latest enabled.
        Assert.Same(first, Camera.main);

        // Each of the three loses or gains the role for a different reason: an inactive object, a
        // removed tag and a newly given one.
        first.gameObject.SetActive(false);
        second.gameObject.tag = Tags.Untagged;
        untagged.gameObject.tag = Tags.MainCamera;
        Assert.Same(untagged, Camera.main);

        EngineObject.Destroy(untagged.gameObject);
        // Camera.main is read after a tick, which lets the destruction take effect.
        _world.Tick(1 / 60f);
        Assert.Null(Camera.main);
    }
}
