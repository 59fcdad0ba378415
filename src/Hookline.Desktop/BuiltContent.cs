namespace Hookline.Desktop;

/// <summary>
/// The content files the build makes rather than the repository holding them: the text atlases
/// beside the fonts (so a first start loads them like a later one) and the icon picture.
/// </summary>
public static class BuiltContent
{
    /// <summary>Writes them under <paramref name="contentRoot"/>; false, with a line on standard error, when one cannot be made.</summary>
    public static bool Write(string contentRoot)
    {
        if (!GameFonts.WriteShippedAtlases(Path.Combine(contentRoot, "fonts")))
            return false;
        var icon = Path.Combine(contentRoot, GameIcon.CONTENT_PATH);
        if (GameIcon.WritePng(icon))
            return true;
        Console.Error.WriteLine($"Hookline: cannot write the icon to {icon}");
        return false;
    }
}
