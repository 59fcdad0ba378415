using Hookline.Engine.Localization;
using Hookline.Engine.Timing;
using Hookline.Engine.UI;
using Hookline.Model;

namespace Hookline.Screens.Settings;

/// <summary>
/// The language drop-down: lists each of the table's languages under its own name ("Deutsch",
/// "Español"), so a player who cannot read the current language still finds theirs; switches every
/// text of the app when one is chosen, and re-applies the remembered choice at start.
/// </summary>
internal sealed class LanguageDropdownPicker : FirstActivation
{
    private readonly List<string> _languages = [];
    private readonly LocalizationTable _texts;
    private Dropdown? _dropdown;

    /// <summary>Fills <paramref name="dropdown"/> with the languages of <paramref name="texts"/> once it is first active.</summary>
    public LanguageDropdownPicker(Dropdown dropdown, FrameLoop loop, LocalizationTable texts) : base(dropdown, loop) => _texts = texts;

    /// <summary>The language names of the table, in its order.</summary>
    public IReadOnlyList<string> Languages => _languages;

    /// <summary>Switches the interface to the language at <paramref name="index"/> and remembers it; an index outside the list does nothing.</summary>
    public void ChangeLocalization(int index)
    {
        if (index < 0 || index >= _languages.Count) return;
        _texts.CurrentLanguage = _languages[index];
        PreferencesService.Set(PreferencesService.LANGUAGE, index);
        UpdateDropdownWithLocalizedEntries();
    }

    /// <summary>Rewrites the language names, each in its own language, keeping the choice and telling no one.</summary>
    public void UpdateDropdownWithLocalizedEntries()
    {
        if (_dropdown is null) return;
        _dropdown.ValueChanged -= ChangeLocalization;
        var selected = _dropdown.SelectedIndex;
        _dropdown.SetOptions(_languages.Select(name => _texts.GetTextIn(name, name, name)));
        _dropdown.SetValueWithoutNotify(selected);
        _dropdown.ValueChanged += ChangeLocalization;
    }

    /// <summary>
    /// Switches <paramref name="texts"/> to the remembered language, if one was picked, before any
    /// screen or notice is made; the drop-down applies the same choice again when the menu opens.
    /// </summary>
    public static void ApplyRemembered(LocalizationTable texts)
    {
        var index = PreferencesService.Get(PreferencesService.LANGUAGE, PreferencesService.LANGUAGE_DEFAULT);
        if (index >= 0 && index < texts.Languages.Count) texts.CurrentLanguage = texts.Languages[index];
    }

    /// <summary>Selects the remembered language, or the current one when none is remembered.</summary>
    public void UpdateDropdownSelection()
    {
        if (_dropdown is null) return;
        var index = PreferencesService.Get(PreferencesService.LANGUAGE, PreferencesService.LANGUAGE_DEFAULT);
        if (index == PreferencesService.LANGUAGE_DEFAULT)
            index = _languages.IndexOf(_texts.CurrentLanguage);
        // The drop-down would clamp a position outside the list onto a real language; it is ignored instead.
        if (index >= 0 && index < _languages.Count) _dropdown.SelectedIndex = index;
    }

    /// <summary>Reads the table's languages into the drop-down and selects the remembered one.</summary>
    protected override void OnFirstActive()
    {
        _dropdown = (Dropdown)Node;
        _languages.Clear();
        _languages.AddRange(_texts.Languages);
        UpdateDropdownWithLocalizedEntries();
        UpdateDropdownSelection();
    }
}
