using System.Diagnostics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Vantor.Desktop.Rendering;

namespace Vantor.Desktop.Bench;

/// <summary>
/// The yardstick for the frame benchmark: a bare window with the same flags and shader drawing
/// about what a frame of play draws (lit boxes, translucent tiles, rounded rectangles, text),
/// with none of the game behind it. Prints the same summary line as a bench run.
/// </summary>
public static unsafe class BaselineBench
{
    // Means per frame of a `--bench --autoplay` run over the first levels.
    private const int OpaqueBoxes = 48;
    private const int TranslucentTiles = 39;
    private const int Rects = 6;
    private const int Texts = 4;
    private const int Frames = 1200;

    public static int Run(int width, int height, Stopwatch sinceProcessStart)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (Hosting.DesktopHost.UseMsaa)
            flags |= ConfigFlags.Msaa4xHint;
        if (!Hosting.GameWindow.TryOpen(width, height, flags))
            return Program.ExitNoGraphics;
        Raylib.SetTargetFPS(0);
        try
        {
            return Loop(sinceProcessStart);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // Like the game's frame: the ground under everything, the board's floor and two walls, then pieces.
    private static Matrix4x4 OpaqueBox(int i) => i switch
    {
        0 => Matrix4x4.CreateScale(60f, 0.3f, 60f) * Matrix4x4.CreateTranslation(1f, -0.25f, 2.5f),
        1 => Matrix4x4.CreateScale(3f, 0.1f, 6f) * Matrix4x4.CreateTranslation(1f, -0.05f, 2.5f),
        2 => Matrix4x4.CreateScale(0.2f, 4f, 6.2f) * Matrix4x4.CreateTranslation(2.6f, 2f, 2.5f),
        3 => Matrix4x4.CreateScale(3.2f, 4f, 0.2f) * Matrix4x4.CreateTranslation(1f, 2f, 5.6f),
        _ => Matrix4x4.CreateScale(0.8f) * Matrix4x4.CreateTranslation(-2f - i % 8, 0.5f + i / 8 * 0.1f, i / 8),
    };

    // Compiled like the game's frame loop, so that both runs see the same compilation.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int Loop(Stopwatch sinceProcessStart)
    {
        using var fonts = new FontLibrary();
        using var shader = new LitShader();
        var box = Raylib.GenMeshCube(1f, 1f, 1f);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        shader.SetLight(Vector3.Normalize(new Vector3(-0.35f, -1f, -0.55f)), Vector3.One, new Vector3(0.5f));
        // The gameplay view of the game, so both runs fill about the same pixels.
        var camera = new Camera3D(new Vector3(-11.2f, 12.63f, -9.68f), new Vector3(-1.85f, 0.77f, 2.27f), Vector3.UnitY, 40f, CameraProjection.Perspective);
        var stats = new FrameStatistics();
        var counters = new DrawCounters();
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalMilliseconds;
        var lastAllocated = GC.GetAllocatedBytesForCurrentThread();
        var gcAtStart = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
        double firstFrameMs = -1;
        for (var frame = 0; frame < Frames && !Raylib.WindowShouldClose(); frame++)
        {
            counters.Reset();
            var sceneStart = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(167, 216, 235, 255));
            Raylib.BeginMode3D(camera);
            for (var i = 0; i < OpaqueBoxes; i++)
            {
                material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(200, 120 + i, 90, 255);
                Raylib.DrawMesh(box, material, Matrix4x4.Transpose(OpaqueBox(i)));
                counters.OpaqueDraws++;
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            for (var i = 0; i < TranslucentTiles; i++)
            {
                material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(255, 255, 255, 90);
                Raylib.DrawMesh(box, material, Matrix4x4.Transpose(Matrix4x4.CreateScale(0.94f, 0.02f, 0.94f) * Matrix4x4.CreateTranslation(i % 6, 0.01f, i / 6)));
                counters.TransparentDraws++;
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Raylib.EndMode3D();
            var uiStart = Stopwatch.GetTimestamp();
            for (var i = 0; i < Rects; i++)
            {
                Raylib.DrawRectangleRounded(new Rectangle(40 + i * 150, 600, 140, 80), 0.4f, 8, new Color(80, 190, 120, 255));
                counters.UiRects++;
            }
            for (var i = 0; i < Texts; i++)
            {
                Raylib.DrawTextEx(fonts.Bold, "Level 1", new Vector2(60 + i * 250, 40), 48, 0, Color.White);
                counters.TextRuns++;
            }
            var presentStart = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            var phases = new FramePhases(0,
                Stopwatch.GetElapsedTime(sceneStart, uiStart).TotalMilliseconds,
                Stopwatch.GetElapsedTime(uiStart, presentStart).TotalMilliseconds,
                Stopwatch.GetElapsedTime(presentStart).TotalMilliseconds);
            if (firstFrameMs < 0)
                firstFrameMs = sinceProcessStart.Elapsed.TotalMilliseconds;
            var now = clock.Elapsed.TotalMilliseconds;
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            stats.Record(now - last, allocated - lastAllocated, counters, 0, phases);
            last = now;
            lastAllocated = allocated;
        }
        Raylib.UnloadMesh(box);
        var gcCount = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2) - gcAtStart;
        Console.Out.WriteLine(stats.ToJson(gcCount, Hosting.DesktopHost.UseMsaa, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(),
            StartupFigures.None with { BeforeMainMs = StartupTimes.BeforeMainMs(sinceProcessStart), FirstFrameMs = firstFrameMs }));
        return 0;
    }
}
