using System.Diagnostics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Vantor.Desktop.Rendering;
using Vantor.Desktop.Rendering.Quality;

namespace Vantor.Desktop.Bench;

/// <summary>
/// The yardstick for the frame benchmark: the plainest window-library drawing of what a bench
/// run of the game drew per frame, with none of the game behind it. The ground and the board
/// (one mesh, as the game merges its settled scene) fill the pixels a frame of play fills from
/// the gameplay view; then pieces, translucent tiles, wire boxes, rectangles and text, as many
/// of each as the run's summary line says, in a window of its size and scene quality. The
/// opaque and translucent draws carry as many triangles as the game's did (scenery boxes over
/// the ground and tiles over the board), each a static mesh made before the first frame. Prints
/// the same summary line.
/// </summary>
public static unsafe class BaselineBench
{
    public static int Run(BenchFigures figures, Stopwatch sinceProcessStart)
    {
        if (!Hosting.GameWindow.TryOpen(figures.Width, figures.Height, Hosting.DesktopHost.WindowFlags))
            return Program.ExitNoGraphics;
        Raylib.SetTargetFPS(0);
        Console.Error.WriteLine($"Baseline: {figures}");
        try
        {
            return Loop(figures, sinceProcessStart);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // Compiled like the game's frame loop, so that both runs see the same compilation.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int Loop(BenchFigures figures, Stopwatch sinceProcessStart)
    {
        using var fonts = new FontLibrary();
        using var shader = new LitShader();
        using var targets = new SceneTargets();
        var quality = new RenderQuality(figures.Msaa, figures.SceneScale);
        var opaque = Upload(BaselineScene.OpaqueDraws(figures.OpaqueDraws, figures.OpaqueTriangles), figures.OpaqueTriangles, "opaque");
        var translucent = Upload(BaselineScene.TranslucentDraws(figures.TransparentDraws, figures.TransparentTriangles), figures.TransparentTriangles, "translucent");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        shader.SetLight(Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f)), new Vector3(0.75f), new Vector3(0.4f, 0.4f, 0.45f));
        var stats = new FrameStatistics();
        var counters = new DrawCounters();
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalMilliseconds;
        var lastAllocated = GC.GetAllocatedBytesForCurrentThread();
        var gcAtStart = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
        double firstFrameMs = -1;
        var frames = figures.Frames + FrameStatistics.DefaultWarmupFrames;
        for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            counters.Reset();
            var width = Math.Max(1, Raylib.GetRenderWidth());
            var height = Math.Max(1, Raylib.GetRenderHeight());
            var sceneStart = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            targets.Begin(quality, width, height);
            Raylib.ClearBackground(new Color(167, 216, 235, 255));
            Raylib.BeginMode3D(BaselineScene.GameplayView);
            DrawOpaque(opaque, material, counters);
            DrawTranslucent(translucent, material, counters);
            for (var i = 0; i < figures.WireDraws; i++)
            {
                Raylib.DrawCubeWires(BaselineScene.PiecePosition(i), 1f, 1f, 1f, Color.White);
                counters.WireDraws++;
            }
            Raylib.EndMode3D();
            targets.EndScene();
            var uiStart = Stopwatch.GetTimestamp();
            for (var i = 0; i < figures.UiRects; i++)
            {
                Raylib.DrawRectangleRounded(BaselineScene.Button(i, width, height), 0.4f, 8, new Color(80, 190, 120, 255));
                counters.UiRects++;
            }
            for (var i = 0; i < figures.TextRuns; i++)
            {
                Raylib.DrawTextEx(fonts.Bold, "Level 1", BaselineScene.TextAt(i, width), 40, 0, Color.White);
                counters.TextRuns++;
            }
            var presentStart = Stopwatch.GetTimestamp();
            targets.EndFrame();
            Raylib.EndDrawing();
            var phases = new FramePhases(0,
                Stopwatch.GetElapsedTime(sceneStart, uiStart).TotalMilliseconds,
                Stopwatch.GetElapsedTime(uiStart, presentStart).TotalMilliseconds,
                Stopwatch.GetElapsedTime(presentStart).TotalMilliseconds);
            if (firstFrameMs < 0)
                firstFrameMs = sinceProcessStart.Elapsed.TotalMilliseconds;
            var now = clock.Elapsed.TotalMilliseconds;
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            stats.Record(now - last, allocated - lastAllocated, counters, 0, phases, targets.Active);
            last = now;
            lastAllocated = allocated;
        }
        foreach (var mesh in opaque.Concat(translucent))
            Raylib.UnloadMesh(mesh);
        var gcCount = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2) - gcAtStart;
        Console.Out.WriteLine(stats.ToJson(gcCount, targets.Active.Multisampled, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(),
            StartupFigures.None with { BeforeMainMs = StartupTimes.BeforeMainMs(sinceProcessStart), FirstFrameMs = firstFrameMs }));
        return 0;
    }

    // Made once, before the first frame, as the game's settled scene is.
    private static Mesh[] Upload(IReadOnlyList<BaselineGeometry> draws, int asked, string kind)
    {
        var held = draws.Sum(d => d.TriangleCount);
        if (asked > 0 && held != asked)
            Console.Error.WriteLine($"Baseline: the {kind} draws hold {held} of the {asked} triangles asked (a draw holds at most {BaselineGeometry.MaxVertices} corners, and each at least one triangle).");
        return [.. draws.Select(d => d.Upload())];
    }

    // The ground and the board first, then the rest: the blend is off, as for any opaque draw.
    private static void DrawOpaque(Mesh[] draws, Raylib_cs.Material material, DrawCounters counters)
    {
        if (draws.Length == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawAll(draws, material);
        counters.OpaqueDraws += draws.Length;
        for (var i = 0; i < draws.Length; i++)
            counters.OpaqueTriangles += draws[i].TriangleCount;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private static void DrawTranslucent(Mesh[] draws, Raylib_cs.Material material, DrawCounters counters)
    {
        if (draws.Length == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawAll(draws, material);
        counters.TransparentDraws += draws.Length;
        for (var i = 0; i < draws.Length; i++)
            counters.TransparentTriangles += draws[i].TriangleCount;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    // The colours are in the corners; the material's own leaves them as they are.
    private static void DrawAll(Mesh[] draws, Raylib_cs.Material material)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        for (var i = 0; i < draws.Length; i++)
            Raylib.DrawMesh(draws[i], material, Matrix4x4.Identity);
    }
}
