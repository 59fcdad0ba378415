namespace Hookline.Model;

/// <summary>The whole word catalogue: its languages in the order the playlist screen lists them.</summary>
public sealed class DatabaseScriptable(LanguageScriptable[] languages)
{
    public readonly LanguageScriptable[] languages = languages;
}
