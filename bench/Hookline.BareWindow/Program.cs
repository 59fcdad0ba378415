using Raylib_cs;

// The yardstick for the game's start-up: the least a Raylib-cs program does to show a
// 1920x1080 window with one frame of text, then close it. With --redraw it is the yardstick for
// the processor time a window costs: 1280x720 with the game's window flags, text and rounded boxes
// drawn again every frame at 60 a second, as every raylib program does, until it is closed.
var redraw = Array.IndexOf(args, "--redraw") >= 0;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
if (redraw)
{
    Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
    Raylib.InitWindow(1280, 720, "Bare window");
    Raylib.SetTargetFPS(60);
    while (!Raylib.WindowShouldClose())
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(28, 18, 58, 255));
        for (var i = 0; i < 4; i++)
            Raylib.DrawRectangleRounded(new Rectangle(90 + 280 * i, 260, 240, 300), 0.2f, 8, new Color(58, 30, 102, 255));
        Raylib.DrawText("Hookline", 500, 120, 80, Color.RayWhite);
        Raylib.EndDrawing();
    }
    Raylib.CloseWindow();
    return;
}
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
