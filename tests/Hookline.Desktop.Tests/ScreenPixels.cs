using Raylib_cs;

namespace Hookline.Desktop.Tests;

/// <summary>Reads what has been drawn into the window so far (between raylib's BeginDrawing and EndDrawing).</summary>
internal static class ScreenPixels
{
    /// <summary>The window's pixels as [x, y], once raylib's batch has been drawn.</summary>
    public static Color[,] Read()
    {
        Rlgl.DrawRenderBatchActive();
        var screen = Raylib.LoadImageFromScreen();
        var pixels = new Color[screen.Width, screen.Height];
        for (var y = 0; y < screen.Height; y++)
        {
            for (var x = 0; x < screen.Width; x++)
                pixels[x, y] = Raylib.GetImageColor(screen, x, y);
        }
        Raylib.UnloadImage(screen);
        return pixels;
    }
}
