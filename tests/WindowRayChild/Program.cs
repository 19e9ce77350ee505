using System.Globalization;
using System.Numerics;
using Engine;
using Raylib_cs;
using Vantor.Desktop.Hosting;
using Vantor.Desktop.Rendering;
using Camera = Engine.Cameras.Camera;

// Usage: WindowRayChild
// Opens a hidden window, then prints one line per pixel of a grid: the pixel, the game's
// pointer ray (origin, direction) and the window library's ray through the same pixel.
// Exits 3 when the display cannot give the window an OpenGL context.
using var display = DisplayProbe.Open();
if (display.Status != DisplayStatus.Ready)
{
    Console.Error.WriteLine("no display with OpenGL to open a window on");
    return 3;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
Raylib.InitWindow(900, 600, "ray check");
try
{
    using var world = new World();
    Screen.width = Raylib.GetRenderWidth();
    Screen.height = Raylib.GetRenderHeight();
    var go = new GameObject("Main Camera") { tag = Tags.MainCamera };
    var camera = go.AddComponent<Camera>();
    camera.fieldOfView = 50f;
    go.transform.position = new Vector3(-5f, 8f, -4f);
    go.transform.LookAt(new Vector3(2.5f, 0f, 2.5f));
    var view = SceneRenderer.ToCamera3D(camera);

    foreach (var fx in new[] { 0f, 0.25f, 0.5f, 0.9f, 1f })
    {
        foreach (var fy in new[] { 0f, 0.3f, 0.5f, 1f })
        {
            var pixel = new Vector2(fx * Screen.width, fy * Screen.height);
            var ours = camera.ScreenPointToRay(pixel);
            var theirs = Raylib.GetScreenToWorldRay(pixel, view);
            Console.WriteLine(string.Join(' ', new[]
            {
                pixel.X, pixel.Y,
                ours.origin.X, ours.origin.Y, ours.origin.Z, ours.direction.X, ours.direction.Y, ours.direction.Z,
                theirs.Position.X, theirs.Position.Y, theirs.Position.Z, theirs.Direction.X, theirs.Direction.Y, theirs.Direction.Z,
            }.Select(v => v.ToString("R", CultureInfo.InvariantCulture))));
        }
    }
    return 0;
}
finally
{
    Raylib.CloseWindow();
}
