namespace Hookline.Model;

/// <summary>The whole word catalogue: its languages in the order the playlist screen lists them.</summary>
public sealed class DatabaseScriptable(LanguageScriptable[] languages)
{
    /// <summary>The languages, each with its playlists.</summary>
    public readonly LanguageScriptable[] languages = languages;
}
