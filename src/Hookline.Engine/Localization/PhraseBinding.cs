using System.Runtime.CompilerServices;
using Hookline.Engine.UI;

namespace Hookline.Engine.Localization;

/// <summary>
/// Keeps a label on the text of a phrase key: set now and again whenever the table's language
/// changes, until the label is destroyed or bound to another key. A format step can fill the
/// phrase in (a number for its "*", upper case).
/// </summary>
public static class PhraseBinding
{
    private static readonly ConditionalWeakTable<Label, Binding> _bindings = new();

    /// <summary>Binds <paramref name="label"/> to <paramref name="key"/> of <paramref name="texts"/> (with <paramref name="fallback"/> when the key has no text); returns the label.</summary>
    public static T BindPhrase<T>(this T label, LocalizationTable texts, string key, string fallback, Func<string, string>? format = null)
        where T : Label
    {
        ArgumentNullException.ThrowIfNull(label);
        ArgumentNullException.ThrowIfNull(texts);
        ArgumentNullException.ThrowIfNull(key);
        Unbind(label);
        if (label.IsDestroyed)
        {
            return label;
        }
        var binding = new Binding(label, texts, key, fallback, format);
        _bindings.Add(label, binding);
        texts.LanguageChanged += binding.Redraw;
        label.Destroyed += binding.Release;
        binding.Redraw();
        return label;
    }

    /// <summary>Stops redrawing the label on language changes; its text stays as it is. False when it was not bound.</summary>
    public static bool Unbind(Label label)
    {
        if (!_bindings.TryGetValue(label, out var binding))
        {
            return false;
        }
        binding.Release();
        return true;
    }

    /// <summary>The phrase key the label is bound to, or null.</summary>
    public static string? BoundKey(Label label) => _bindings.TryGetValue(label, out var binding) ? binding.Key : null;

    private sealed class Binding(Label label, LocalizationTable texts, string key, string fallback, Func<string, string>? format)
    {
        public string Key => key;

        public void Redraw()
        {
            string text = texts.GetText(key, fallback);
            label.Text = format == null ? text : format(text);
        }

        public void Release()
        {
            texts.LanguageChanged -= Redraw;
            label.Destroyed -= Release;
            _bindings.Remove(label);
        }
    }
}
