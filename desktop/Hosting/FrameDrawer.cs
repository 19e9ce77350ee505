using System.Diagnostics;
using Raylib_cs;
using Vantor.Desktop.Rendering;
using Vantor.Desktop.Rendering.Quality;

namespace Vantor.Desktop.Hosting;

/// <summary>When each part of a frame's drawing began and ended (stopwatch timestamps), and what it allocated.</summary>
internal readonly record struct DrawnFrame(long SceneStart, long UiStart, long PresentStart, long PresentEnd, long AllocatedBytes);

/// <summary>
/// Draws one frame: the scene at the quality the governor chose, the interface over it, the
/// frame's pictures, the governor's measurement, then the hand-over to the window (which waits
/// for the frame rate and reads the window's events).
/// </summary>
internal sealed class FrameDrawer(WindowParts parts)
{
    public DrawnFrame Draw(IHostedGame game, float dt, bool exiting, long tickStart, ScreenshotWriter? screenshots)
    {
        var beforeDraw = GC.GetAllocatedBytesForCurrentThread();
        var sceneStart = Stopwatch.GetTimestamp();
        // Under the opaque cover nothing else can be seen: the frame is the cover's colour
        // alone, so the frames of a load cost nothing to draw, and the scene's first drawing
        // (its buffers, the renderer's first compilations) falls into the cover's fade.
        var coverOnly = game.Covered;
        Raylib.BeginDrawing();
        if (coverOnly)
        {
            Raylib.ClearBackground(RaylibConvert.ToRaylib(UiPalette.Cover));
        }
        else
        {
            parts.Targets.Begin(parts.Governor.Quality, Engine.Screen.width, Engine.Screen.height);
            parts.Scene.Draw(game.World, parts.Targets.SceneHeight);
            parts.Targets.EndScene();
        }
        var uiStart = Stopwatch.GetTimestamp();
        if (!coverOnly)
            parts.Ui.Draw();
        // Resolving a multisampled frame waits, on a software renderer, for the raster of the
        // whole frame, so it counts as the hand-over of the picture, not as the interface.
        var presentStart = Stopwatch.GetTimestamp();
        if (!coverOnly)
            parts.Targets.EndFrame();
        screenshots?.AfterDraw(dt, exiting);
        // Cover-only frames tell nothing of what the scene costs.
        if (!coverOnly && parts.Governor.FixedLevel is null)
        {
            // The frame's cost, without the wait for the frame rate that follows inside EndDrawing.
            Rlgl.DrawRenderBatchActive();
            OpenGl.Finish();
            parts.Governor.Observe(Stopwatch.GetElapsedTime(tickStart).TotalMilliseconds, WindowControls.FrameBudgetMs, dt);
        }
        Raylib.EndDrawing();
        var presentEnd = Stopwatch.GetTimestamp();
        return new DrawnFrame(sceneStart, uiStart, presentStart, presentEnd, GC.GetAllocatedBytesForCurrentThread() - beforeDraw);
    }
}
