namespace Hookline.Engine.Localization;

/// <summary>
/// The interface texts: one row per phrase key, one column per language. Holds the current
/// language and raises <see cref="LanguageChanged"/> when it changes so bound labels redraw.
/// </summary>
public sealed class LocalizationTable
{
    private readonly string[] _languages;
    private readonly Dictionary<string, string[]> _rows;
    private int _current;

    /// <summary>A table of the languages in order and, per phrase key, one text per language.</summary>
    public LocalizationTable(IReadOnlyList<string> languages, IReadOnlyDictionary<string, string[]> rows)
    {
        if (languages.Count == 0) throw new ArgumentException("A localization table needs at least one language.", nameof(languages));
        _languages = [.. languages];
        _rows = rows.ToDictionary(r => r.Key, r => r.Value, StringComparer.Ordinal);
    }

    /// <summary>An empty table with one language; every lookup falls back.</summary>
    public static LocalizationTable Empty(string language = "English") => new([language], new Dictionary<string, string[]>());

    /// <summary>Raised after the current language has changed.</summary>
    public event Action? LanguageChanged;

    /// <summary>The language names in table order.</summary>
    public IReadOnlyList<string> Languages => _languages;

    /// <summary>The language texts are read in; setting a name the table does not have changes nothing.</summary>
    public string CurrentLanguage
    {
        get => _languages[_current];
        set
        {
            var index = Array.IndexOf(_languages, value);
            if (index < 0) throw new ArgumentException($"Unknown language '{value}'.", nameof(value));
            if (index == _current) return;
            _current = index;
            LanguageChanged?.Invoke();
        }
    }

    /// <summary>Whether the key has a text in the current language.</summary>
    public bool HasPhrase(string key) => TryGetText(key, out _);

    /// <summary>The current language's text of a key; false when the key has no text in it.</summary>
    public bool TryGetText(string key, out string text) => TryGetCell(key, _current, out text);

    /// <summary>The text of a key in a given language, or <paramref name="fallback"/> when it has none there.</summary>
    public string GetTextIn(string language, string key, string fallback) =>
        TryGetCell(key, Array.IndexOf(_languages, language), out var text) ? text : fallback;

    /// <summary>The current language's text of a key, or <paramref name="fallback"/> when it has none.</summary>
    public string GetText(string key, string fallback) => TryGetText(key, out var text) ? text : fallback;

    /// <summary>Every "*" of <paramref name="text"/> replaced by <paramref name="value"/>.</summary>
    public static string ReplaceTokens(string text, string value) => text.Replace("*", value, StringComparison.Ordinal);

    /// <summary>The text of a key (or the fallback) with every "*" replaced by a number.</summary>
    public string GetText(string key, string fallback, long token) =>
        ReplaceTokens(GetText(key, fallback), token.ToString(System.Globalization.CultureInfo.InvariantCulture));

    // An empty cell counts as no text, so the caller's fallback shows instead of a blank.
    private bool TryGetCell(string key, int column, out string text)
    {
        if (column >= 0 && _rows.TryGetValue(key, out var row) && column < row.Length && row[column].Length > 0)
        {
            text = row[column];
            return true;
        }
        text = "";
        return false;
    }
}
