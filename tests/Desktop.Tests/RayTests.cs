using System.Globalization;
using Desktop.Tests.Smoke;
using Engine;
using Engine.Cameras;
using Raylib_cs;
using Vantor.Desktop.Hosting;
using Vantor.Desktop.Rendering;
using Xunit.Abstractions;
using Camera = Engine.Cameras.Camera;

namespace Desktop.Tests;

/// <summary>
/// The pointer ray the game casts must be the ray through the pixel the renderer drew: compare
/// the engine's ray with the window library's own for the camera the renderer builds.
/// </summary>
public sealed class RayTests : IDisposable
{
    private readonly World _world = new();

    /// <summary>Camera position, the point it looks at, its field of view and the window size.</summary>
    public static TheoryData<Vector3, Vector3, float, int, int> Views => new()
    {
        { new Vector3(-6f, 9f, -6f), new Vector3(2.5f, 1f, 2.5f), 60f, 1280, 800 },
        { new Vector3(3f, 12f, -8f), new Vector3(2f, 0f, 3f), 45f, 800, 1280 },
        { new Vector3(0f, 1f, 10f), new Vector3(0f, 1f, 0f), 30f, 640, 480 },
        { new Vector3(10f, 4f, 3f), new Vector3(-2f, 0.5f, 4f), 80f, 1920, 1080 },
    };

    private Camera MakeCamera(Vector3 position, Vector3 target, float fov)
    {
        // The position is set before LookAt, because the aim depends on where the camera stands;
        // the other order would leave it turned for its old place.
        var go = new GameObject("Main Camera") { tag = Tags.MainCamera };
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = fov;
        go.transform.position = position;
        go.transform.LookAt(target);
        return camera;
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void The_pointer_ray_matches_the_window_library_ray(Vector3 position, Vector3 target, float fov, int width, int height)
    {
        // ScreenPointToRay is given only the pixel, so the window size must reach it through
        // Screen. Raylib gets the same size as arguments.
        Screen.width = width;
        Screen.height = height;
        var camera = MakeCamera(position, target, fov);
        var view = SceneRenderer.ToCamera3D(camera);

        foreach (var pixel in Pixels(width, height))
        {
            var ours = camera.ScreenPointToRay(pixel);
            var theirs = Raylib.GetScreenToWorldRayEx(pixel, view, width, height);
            AssertClose(theirs.Position, ours.origin, 1e-3f);
            // Both directions are normalised so that only the angle counts: 2e-4 between unit
            // vectors is about 0.011 degrees.
            AssertClose(Vector3.Normalize(theirs.Direction), Vector3.Normalize(ours.direction), 2e-4f);
        }
    }

    [WindowFact]
    public void In_a_real_window_the_ray_through_the_mouse_pixel_matches()
    {
        // The window opens in a process of its own: a graphics driver that fails there cannot take the test run down.
        var child = Path.Combine(AppContext.BaseDirectory, "WindowRayChild.dll");
        var run = DesktopProcess.RunInOwnDisplay(child, TimeSpan.FromSeconds(60));
        Assert.True(run.ExitCode == 0, run.Describe());

        var lines = run.StandardOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(20, lines.Length);
        foreach (var line in lines)
        {
            var v = line.Split(' ').Select(w => float.Parse(w, CultureInfo.InvariantCulture)).ToArray();
            AssertClose(new Vector3(v[8], v[9], v[10]), new Vector3(v[2], v[3], v[4]), 1e-3f);
            AssertClose(Vector3.Normalize(new Vector3(v[11], v[12], v[13])), Vector3.Normalize(new Vector3(v[5], v[6], v[7])), 2e-4f);
        }
    }

    /// <summary>
    /// Five columns by four rows give 20 points; at 1280x800, fractions 0.25 and 0.3 give (320,
    /// 240). The 0 and 1 fractions reach the window's edges and corners.
    /// </summary>
    private static IEnumerable<Vector2> Pixels(int width, int height)
    {
        foreach (var fx in new[] { 0f, 0.25f, 0.5f, 0.9f, 1f })
        {
            foreach (var fy in new[] { 0f, 0.3f, 0.5f, 1f })
                yield return new Vector2(fx * width, fy * height);
        }
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance)
    {
        // A NaN distance fails too, because comparing NaN with the tolerance is false.
        var d = Vector3.Distance(expected, actual);
        Assert.True(d <= tolerance, $"expected {expected}, got {actual} (off by {d})");
    }

    public void Dispose()
    {
        _world.Dispose();
        Screen.width = 1280;
        Screen.height = 800;
    }
}
