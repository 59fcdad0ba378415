using Hookline.Engine.Localization;
using Hookline.Engine.UI;

namespace Hookline.Play;

/// <summary>
/// The hints under the game screen's buttons that say which key presses them: a letter as every
/// keyboard prints it, or a named key (space, escape, the arrows) in the interface language,
/// renamed when the language changes.
/// </summary>
internal static class KeyHints
{
    /// <summary>Shows <paramref name="letter"/> as the button's key; returns the button.</summary>
    public static TextButton HintLetter(this TextButton button, string letter)
    {
        Hint(button).Text = letter;
        return button;
    }

    /// <summary>Shows the space bar's name, after <paramref name="letter"/> when a letter presses the button too; returns the button.</summary>
    public static TextButton HintSpace(this TextButton button, LocalizationTable texts, string letter = "") =>
        Named(button, texts, "KeySpace", "SPACE", letter);

    /// <summary>Shows the escape key's name; returns the button.</summary>
    public static TextButton HintEscape(this TextButton button, LocalizationTable texts) => Named(button, texts, "KeyEscape", "ESC", "");

    /// <summary>Shows the left arrow's name; returns the button.</summary>
    public static TextButton HintLeft(this TextButton button, LocalizationTable texts) => Named(button, texts, "KeyLeft", "LEFT", "");

    /// <summary>Shows the right arrow's name; returns the button.</summary>
    public static TextButton HintRight(this TextButton button, LocalizationTable texts) => Named(button, texts, "KeyRight", "RIGHT", "");

    private static TextButton Named(TextButton button, LocalizationTable texts, string key, string fallback, string letter)
    {
        Hint(button).BindPhrase(texts, key, fallback, letter.Length == 0 ? null : name => $"{letter} · {name}");
        return button;
    }

    private static Label Hint(TextButton button) =>
        button.Find(button.Name + GameWidgets.HINT_SUFFIX) as Label
        ?? throw new ArgumentException($"{button.Name} is not a key button", nameof(button));
}
