using Hookline.Engine.Localization;
using Hookline.Engine.UI;

namespace Hookline.Screens;

/// <summary>Keeps a label on the text of a phrase key in the current language, redrawn when the language changes.</summary>
internal static class LocalizedText
{
    /// <summary>Sets the label's text now and again after every change of language, until the label is destroyed; returns the label.</summary>
    public static T Bind<T>(this T label, LocalizationTable texts, string key, string fallback) where T : Label =>
        label.BindPhrase(texts, key, fallback);
}
