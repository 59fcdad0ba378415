/*
 * Checks text lookup, number tokens and language changes on one small table. Table builds a new
 * one on each call, so no test sees another's language or event handlers. Lookups read the column
 * of the current or the named language and use the caller's fallback where that column has no
 * text. Setting the current language either raises one event, does nothing or throws.
 */
using Hookline.Engine.Localization;

namespace Hookline.Tests.Engine.Localization;

public class LocalizationTableTests
{
    /// <summary>
    /// The first language is the starting one. Two rows have gaps on purpose: english_only has an
    /// empty German cell and short_row has no German cell at all, and both must count as missing
    /// text.
    /// </summary>
    private static LocalizationTable Table() => new(["English", "German"], new Dictionary<string, string[]>
    {
        ["greeting"] = ["Hello", "Hallo"],
        ["english_only"] = ["Only", ""],
        ["short_row"] = ["Short"],
        ["points"] = ["* points", "* Punkte"],
    });

    [Theory]
    [InlineData("English", "greeting", "Hello")]
    [InlineData("German", "greeting", "Hallo")]
    [InlineData("German", "english_only", null)]
    [InlineData("German", "short_row", null)]
    [InlineData("English", "missing", null)]
    public void Text_comes_from_the_language_column_or_falls_back(string language, string key, string? expected)
    {
        var table = Table();
        var want = expected ?? "fallback";

        table.CurrentLanguage = language;

        Assert.Equal(want, table.GetText(key, "fallback"));
        // The tuple is evaluated from left to right, so text is already set when it is read. A
        // failed lookup sets it to an empty string, not null.
        Assert.Equal((expected is not null, expected ?? ""), (table.TryGetText(key, out var text), text));
        // The answer depends on the current language: english_only exists as a key but is no
        // phrase in German.
        Assert.Equal(expected is not null, table.HasPhrase(key));

        // A named language is read whatever the current one is.
        table.CurrentLanguage = language == "English" ? "German" : "English";
        Assert.Equal(want, table.GetTextIn(language, key, "fallback"));
    }

    [Fact]
    public void An_unknown_language_in_a_lookup_gives_the_fallback()
    {
        Assert.Equal("fallback", Table().GetTextIn("French", "greeting", "fallback"));
    }

    /// <summary>
    /// The number goes into a fallback text as well, and its digits are not grouped. A phrase
    /// without a star ignores the number, so greeting stays Hello.
    /// </summary>
    [Theory]
    [InlineData("English", "points", "* left", 12, "12 points")]
    [InlineData("German", "points", "* left", -3, "-3 Punkte")]
    [InlineData("English", "missing", "* of *", 1234567, "1234567 of 1234567")]
    [InlineData("English", "greeting", "*", 5, "Hello")]
    public void Every_star_becomes_the_number(string language, string key, string fallback, long token, string expected)
    {
        var table = Table();
        table.CurrentLanguage = language;

        Assert.Equal(expected, table.GetText(key, fallback, token));
    }

    /// <summary>
    /// An empty value simply removes the star.
    /// </summary>
    [Theory]
    [InlineData("Round * of *", "3", "Round 3 of 3")]
    [InlineData("no token", "3", "no token")]
    [InlineData("*", "", "")]
    public void Stars_are_replaced_by_any_text(string text, string value, string expected)
    {
        Assert.Equal(expected, LocalizationTable.ReplaceTokens(text, value));
    }

    [Fact]
    public void Changing_the_language_raises_the_event_once_and_setting_the_same_one_raises_nothing()
    {
        var table = Table();
        var seen = new List<string>();
        table.LanguageChanged += () => seen.Add(table.CurrentLanguage);

        // English is current from the start, so this raises nothing. Of the four assignments only
        // the second and the last change the language.
        table.CurrentLanguage = "English";
        table.CurrentLanguage = "German";
        table.CurrentLanguage = "German";
        table.CurrentLanguage = "English";

        Assert.Equal(["German", "English"], seen);
    }

    /// <summary>
    /// Names are matched by exact case, so german is as unknown as French.
    /// </summary>
    [Theory]
    [InlineData("French")]
    [InlineData("german")]
    [InlineData("")]
    public void An_unknown_language_is_refused_and_the_current_one_stays(string language)
    {
        var table = Table();
        table.CurrentLanguage = "German";
        var changes = 0;
        table.LanguageChanged += () => changes++;

        // The check comes before any change: the setter throws, German stays current and no
        // handler is called.
        Assert.Throws<ArgumentException>(() => table.CurrentLanguage = language);

        Assert.Equal(("German", 0), (table.CurrentLanguage, changes));
    }
}
