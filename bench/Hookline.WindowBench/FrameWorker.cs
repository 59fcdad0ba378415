using System.Diagnostics;
using System.Globalization;
using Hookline.Desktop;
using Raylib_cs;

namespace Hookline.WindowBench;

/// <summary>
/// One process of the frame bench: opens a 1920x1080 window, brings the game to its main scene and
/// times uncapped frames, either the game's whole frame (logic, draw list, its renderer) or a bare
/// program drawing the same items with stock raylib calls.
/// </summary>
public static class FrameWorker
{
    private const int WIDTH = 1920;
    private const int HEIGHT = 1080;
    // 2.5 s of game time: the start-up scene has handed over and the first view has settled.
    private const int SETTLE_FRAMES = 150;
    private const int WARM_FRAMES = 30;
    private const int MEASURED_FRAMES = 300;

    /// <summary>Runs the worker and writes "median-ms items" to <paramref name="resultPath"/>.</summary>
    public static int Run(bool game, string resultPath)
    {
        var dataDir = Directory.CreateTempSubdirectory("hookline-frames-").FullName;
        var fontFolder = Path.Combine(DesktopHost.ContentRoot, "fonts");
        RaylibWindow? window = null;
        if (game)
        {
            window = RaylibWindow.TryOpen(WIDTH, HEIGHT, WindowMode.Windowed, out var error);
            if (window == null)
                throw new InvalidOperationException(error);
        }
        else
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.InitWindow(WIDTH, HEIGHT, "Bare frames");
        }
        // Uncapped, so a frame costs what it draws and not the 60 Hz wait.
        Raylib.SetTargetFPS(0);
        var fonts = GameFonts.Load(fontFolder) ?? throw new InvalidOperationException("no font");
        var screen = new ScreenUnderTest(fonts, dataDir);
        for (var i = 0; i < SETTLE_FRAMES; i++)
            screen.Step();
        var letterbox = Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        double[] times;
        int items;
        if (game)
        {
            using var textures = new TextureCache(DesktopHost.ContentRoot);
            var renderer = new FrameRenderer(fonts, textures);
            times = Time(() => { }, () =>
            {
                screen.Step();
                Raylib.BeginDrawing();
                renderer.Draw(screen.Frame, letterbox);
                Raylib.EndDrawing();
            });
            items = screen.Frame.Items.Length;
        }
        else
        {
            using var painter = new BareItemPainter(Path.Combine(fontFolder, GameFonts.REGULAR_FILE_NAME));
            // The game runs on untimed so both sides draw the same items; only the drawing is timed.
            times = Time(() =>
            {
                screen.Step();
                painter.Take(screen.Frame);
            }, () =>
            {
                Raylib.BeginDrawing();
                painter.Draw(letterbox.Offset, letterbox.Scale);
                Raylib.EndDrawing();
            });
            items = painter.Count;
        }
        File.WriteAllText(resultPath, string.Create(CultureInfo.InvariantCulture, $"{Median.Of(times)} {items}"));
        // GL objects go before the window that owns their context.
        fonts.Dispose();
        window?.Dispose();
        if (window == null)
            Raylib.CloseWindow();
        Directory.Delete(dataDir, recursive: true);
        return 0;
    }

    private static double[] Time(Action untimed, Action frame)
    {
        for (var i = 0; i < WARM_FRAMES; i++)
        {
            untimed();
            frame();
        }
        var times = new double[MEASURED_FRAMES];
        for (var i = 0; i < MEASURED_FRAMES; i++)
        {
            untimed();
            var start = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return times;
    }
}
