namespace Hookline.Model;

/// <summary>One language of the catalogue and its playlists in list order.</summary>
public sealed class LanguageScriptable(string language, PlaylistScriptable?[] playlists)
{
    /// <summary>The language's name as a phrase key of the localization table.</summary>
    public readonly string Language = language;

    /// <summary>The playlists in list order; an empty (null) entry is skipped by readers.</summary>
    public readonly PlaylistScriptable?[] playlists = playlists;
}
