namespace Hookline.Desktop;

/// <summary>
/// The content files the build makes rather than the repository holding them: the text atlases
/// beside the fonts (so a first start loads them like a later one), the icon picture and the
/// Windows icon file.
/// </summary>
public static class BuiltContent
{
    /// <summary>Writes them under <paramref name="contentRoot"/>; false, with a line on standard error, when one cannot be made.</summary>
    public static bool Write(string contentRoot)
    {
        if (!GameFonts.WriteShippedAtlases(Path.Combine(contentRoot, "fonts")))
            return false;
        var icon = Path.Combine(contentRoot, GameIcon.CONTENT_PATH);
        if (!GameIcon.WritePng(icon))
        {
            Console.Error.WriteLine($"Hookline: cannot write the icon to {icon}");
            return false;
        }
        var ico = Path.Combine(contentRoot, GameIcon.ICO_CONTENT_PATH);
        if (GameIcon.WriteIco(ico))
            return true;
        Console.Error.WriteLine($"Hookline: cannot write the icon file to {ico}");
        return false;
    }
}
