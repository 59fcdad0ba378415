namespace Hookline.Tests.Screens.Colour;

/// <summary>The kinds of colour vision the palette is measured under.</summary>
public enum Vision
{
    Normal,
    Protanopia,
    Deuteranopia,
    Tritanopia,
}
