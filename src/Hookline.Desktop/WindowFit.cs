namespace Hookline.Desktop;

/// <summary>
/// The size the window opens at: the size asked for, turned to stand the way the screen stands (a
/// portrait monitor gets a portrait window), where the screen has room for it; else the largest of
/// that shape that leaves room round it for the desktop's panels and title bar.
/// </summary>
public static class WindowFit
{
    // The share of the screen a window may take in each direction.
    private const float SCREEN_SHARE = 0.9f;

    /// <summary>
    /// The window size for a window asked at <paramref name="width"/> x <paramref name="height"/> on a
    /// screen of <paramref name="screenWidth"/> x <paramref name="screenHeight"/>, turned to the
    /// screen's orientation; never below the minimum size (turned with it), and the size asked for
    /// when the screen's size is unknown (zero).
    /// </summary>
    public static (int Width, int Height) Fit(int width, int height, int screenWidth, int screenHeight, int minWidth, int minHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
            return (width, height);
        if (screenHeight > screenWidth != height > width)
        {
            (width, height) = (height, width);
            (minWidth, minHeight) = (minHeight, minWidth);
        }
        var scale = Math.Min(1f, Math.Min(screenWidth * SCREEN_SHARE / width, screenHeight * SCREEN_SHARE / height));
        return (Math.Max(minWidth, (int)(width * scale)), Math.Max(minHeight, (int)(height * scale)));
    }
}
