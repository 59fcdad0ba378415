namespace Hookline.Engine.UI;

/// <summary>How a picture is fitted into its image's rectangle.</summary>
public enum ImageFit
{
    /// <summary>The whole picture, as large as fits, its aspect kept; the rest of the rectangle stays empty.</summary>
    Fit,

    /// <summary>The whole rectangle, its aspect kept; what overhangs is cut off evenly on both sides.</summary>
    Fill,

    /// <summary>Stretched to the rectangle, its aspect lost.</summary>
    Stretch,
}
