namespace Hookline.Model;

/// <summary>One word list of one language and one musical style, read from the catalogue.</summary>
public sealed class PlaylistScriptable(string style, string language, string picture, string[] words)
{
    /// <summary>The musical style, shown as the playlist's label.</summary>
    public readonly string Style = style;

    /// <summary>The language of the words, a phrase key of the localization table.</summary>
    public readonly string Language = language;

    /// <summary>Path of the playlist's picture, relative to the content folder.</summary>
    public readonly string Picture = picture;

    /// <summary>The words a turn draws from, as listed in the catalogue.</summary>
    public readonly string[] Words = words;
}
