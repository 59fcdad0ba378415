namespace Hookline.Services.Platform;

/// <summary>The kind of device the game runs on; it picks the store page and the buttons that lead to it.</summary>
public enum RuntimePlatform
{
    /// <summary>A desktop computer (Linux, Windows, macOS).</summary>
    Desktop,

    /// <summary>An Android device.</summary>
    Android,
}
