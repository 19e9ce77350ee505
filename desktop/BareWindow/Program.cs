using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// Usage: BareWindow [WIDTHxHEIGHT] [SECONDS]
// Opens a window as the game does (resizable, vsync asked for, 60 frames a second), clears it and
// draws one line of text each frame for SECONDS (default 3), then prints one JSON line: the
// runtime's start before Main, Main to the first frame, and the frames drawn.
var sinceMain = Stopwatch.StartNew();
var size = args.Length > 0 ? args[0].Split('x') : ["1280", "800"];
var width = int.Parse(size[0], CultureInfo.InvariantCulture);
var height = int.Parse(size[1], CultureInfo.InvariantCulture);
var seconds = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 3.0;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(width, height, "Bare window");
Raylib.SetTargetFPS(60);
double firstFrameMs = -1;
var frames = 0;
while (!Raylib.WindowShouldClose() && sinceMain.Elapsed.TotalSeconds < seconds)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(167, 216, 235, 255));
    Raylib.DrawText("bare window", 20, 20, 20, Color.DarkGray);
    Raylib.EndDrawing();
    frames++;
    if (firstFrameMs < 0)
        firstFrameMs = sinceMain.Elapsed.TotalMilliseconds;
}
Raylib.CloseWindow();

using var self = Process.GetCurrentProcess();
var beforeMainMs = Math.Max(0, (DateTime.Now - self.StartTime).TotalMilliseconds - sinceMain.Elapsed.TotalMilliseconds);
Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{{\"bare\":true,\"width\":{width},\"height\":{height},\"beforeMainMs\":{beforeMainMs:0.0},\"firstFrameMs\":{firstFrameMs:0.0},\"frames\":{frames}}}"));
return 0;
