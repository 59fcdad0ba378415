using Raylib_cs;

// The yardstick for the game's start-up: the least a Raylib-cs program does to show a
// 1920x1080 window with one frame of text, then close it.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(1920, 1080, "Bare window");
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(28, 18, 58, 255));
Raylib.DrawText("Hookline", 760, 500, 80, Color.RayWhite);
Raylib.EndDrawing();
// Read as the game reads it with --frame-stats, and printed only after the window is closed.
var firstFrame = System.Diagnostics.Stopwatch.GetTimestamp();
Raylib.CloseWindow();
if (Array.IndexOf(args, "--frame-stats") >= 0)
    Console.WriteLine($"first frame shown at monotonic clock {firstFrame}");
