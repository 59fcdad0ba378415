using Hookline.Engine.Logging;
using Raylib_cs;

namespace Hookline.Desktop;

/// <summary>Runs the game in a raylib window: the frame loop, drawing, input, sound and screenshots.</summary>
public static class DesktopHost
{
    /// <summary>Window width when the game starts windowed.</summary>
    public const int DEFAULT_WIDTH = 1280;

    /// <summary>Window height when the game starts windowed.</summary>
    public const int DEFAULT_HEIGHT = 720;

    // A stall (window drag, debugger) must not fast-forward timers by seconds.
    private const float MAX_FRAME_DELTA = 0.1f;

    // Without --exit-after the screenshot is taken once the first screen has settled.
    private const int SCREENSHOT_FRAME = 10;

    private static readonly Color BAR_COLOUR = new(12, 12, 16, 255);

    /// <summary>Opens the window and runs until it is closed or --exit-after ends the run; returns the exit code.</summary>
    public static int Run(CommandLine options, string dataDir)
    {
        using var window = RaylibWindow.TryOpen(DEFAULT_WIDTH, DEFAULT_HEIGHT, options.WindowMode, out var error);
        if (window == null)
        {
            Console.Error.WriteLine($"Hookline: cannot open a window: {error}");
            return Program.STARTUP_FAILED_EXIT_CODE;
        }
        DebugLog.Info("Hookline started; data folder {0}", dataDir);

        var time = 0f;
        var frame = 0;
        var screenshotOk = true;
        var screenshotPending = options.ScreenshotPath != null;
        while (!window.CloseRequested)
        {
            window.Update();
            time += MathF.Min(Raylib.GetFrameTime(), MAX_FRAME_DELTA);
            frame++;
            var exiting = options.ExitAfterSeconds is { } limit && time >= limit;

            Raylib.BeginDrawing();
            Raylib.ClearBackground(BAR_COLOUR);
            if (screenshotPending && (exiting || (options.ExitAfterSeconds == null && frame == SCREENSHOT_FRAME)))
            {
                screenshotOk = ScreenCapture.TryWritePng(options.ScreenshotPath!);
                screenshotPending = false;
            }
            Raylib.EndDrawing();
            if (exiting)
                break;
        }
        return screenshotOk ? 0 : Program.STARTUP_FAILED_EXIT_CODE;
    }
}
