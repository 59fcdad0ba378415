/*
 * Works the settings panel the way a user does, by clicks, keys and typing, and compares three
 * things: the text in the field, the number in the store and the notice shown. OpenSettings brings
 * the app to the open panel over a store that the test supplies, so a test can fill that store
 * beforehand, read it afterwards or start a second app on it. The remaining tests measure the
 * laid-out rectangles of labels, lists and buttons across languages and window shapes.
 */
using Hookline.Engine.Storage;
using Hookline.Engine.UI;
using Hookline.Model;

namespace Hookline.Tests.Screens;

/// <summary>The settings fields and the language picker on the real app.</summary>
public sealed class SettingsFlowTests
{
    /// <summary>
    /// The order matters: the expected defaults 7, 12, 3, 15 and the written values 10 to 13 are
    /// matched to these rows by position.
    /// </summary>
    private static readonly (string Field, string Key)[] FIELDS =
    [
        ("PointsToWinField", PreferencesService.POINTS_TO_WIN),
        ("TimePerWordField", PreferencesService.TIME_PER_WORD),
        ("WordsPerRoundField", PreferencesService.WORDS_PER_TURN),
        ("PointsToWin30SecondsField", PreferencesService.POINTS_TO_WIN_30),
    ];

    /// <summary>
    /// The store must hold its values before this call, since the app starts and the panel fills in
    /// here. The caller disposes the driver.
    /// </summary>
    private static AppDriver OpenSettings(IPreferencesStore store)
    {
        var flow = new AppDriver(store).Start().Settle();
        flow.ClickAndSettle("SettingsButton");
        return flow;
    }

    [Fact]
    public void A_fresh_install_shows_the_default_numbers_and_the_game_s_version()
    {
        using var flow = OpenSettings(new MemoryPreferencesStore());

        Assert.Equal(["7", "12", "3", "15"], FIELDS.Select(f => flow.Host.Get<TextField>(f.Field).Text));
        Assert.Equal("v" + HooklineApp.VersionText, flow.Host.LabelText("AppVersion"));
        // Pins the text itself, where the line above would accept any version; raising the app's
        // version means changing this one.
        Assert.Equal("v1.0", flow.Host.LabelText("AppVersion"));
    }

    /// <summary>
    /// A null stored value means the old 20 stays. The range is 5 to 120 with both ends allowed.
    /// Numbers outside it, even one too large for an int, are refused with a notice, while text
    /// that is no number is dropped silently.
    /// </summary>
    [Theory]
    [InlineData("0", null, true)]
    [InlineData("-5", null, true)]
    [InlineData("4", null, true)]
    [InlineData("5", 5, false)]
    [InlineData("25", 25, false)]
    [InlineData("120", 120, false)]
    [InlineData("121", null, true)]
    [InlineData("", null, false)]
    [InlineData("-", null, false)]
    [InlineData("abc", null, false)]
    [InlineData("99999999999", null, true)]
    public void An_edit_stores_a_number_in_its_range_and_anything_else_stores_nothing_and_shows_the_stored_value(string typed, int? stored,
        bool refusedWithRange)
    {
        var store = new MemoryPreferencesStore();
        store.SetInt(PreferencesService.TIME_PER_WORD, 20);
        using var flow = OpenSettings(store);

        flow.Click("TimePerWordField");
        // Two presses remove both digits of the stored 20, so the typed text stands alone in the
        // field.
        flow.Host.PressKey(Key.Backspace);
        flow.Host.PressKey(Key.Backspace);
        flow.Host.Type(typed);
        Assert.Equal(20, store.GetInt(PreferencesService.TIME_PER_WORD, -1)); // nothing before the edit ends
        flow.Host.PressKey(Key.Enter);

        // For "25" both the store and the field show 25. For "4" both are back at 20 and the
        // notice names the range; for "abc" they are back at 20 with no notice.
        Assert.Equal(stored ?? 20, store.GetInt(PreferencesService.TIME_PER_WORD, -1));
        Assert.Equal((stored ?? 20).ToString(), flow.Host.Get<TextField>("TimePerWordField").Text);
        Assert.Equal(refusedWithRange ? "Seconds per word: choose a number from 5 to 120" : null, flow.App.Notices.Current);
    }

    [Theory]
    [InlineData("Spanish", "Palabras por turno: elige un número de 1 a 20")]
    [InlineData("French", "Mots par tour : choisis un nombre de 1 à 20")]
    public void A_refused_number_is_told_with_its_range_in_the_language(string language, string notice)
    {
        using var flow = OpenSettings(new MemoryPreferencesStore());
        // Switches the language after the panel is open, so the notice has to be built from the
        // texts in force when the number is refused.
        flow.Host.Context.Texts.CurrentLanguage = language;
        flow.Click("WordsPerRoundField");
        // The field is not emptied first. Whether the digits replace the 3 or join it, the number
        // is far above 20.
        flow.Host.Type("399999");
        flow.Host.PressKey(Key.Enter);

        Assert.Equal(notice, flow.App.Notices.Current);
        Assert.Equal("3", flow.Host.Get<TextField>("WordsPerRoundField").Text);
    }

    [Fact]
    public void Tabbing_into_a_field_selects_its_number_so_typing_replaces_it()
    {
        var store = new MemoryPreferencesStore();
        using var flow = OpenSettings(store);
        var field = flow.Host.Get<TextField>("PointsToWinField");
        while (flow.Host.Focused != field) flow.Host.PressKey(Key.Tab);

        // If the 7 were not selected, typing 9 would give a two-digit number instead of replacing
        // it, and the stored 9 below would not be reached.
        Assert.True(field.IsAllSelected);
        flow.Host.Type("9");
        flow.Host.PressKey(Key.Enter);
        Assert.Equal(9, store.GetInt(PreferencesService.POINTS_TO_WIN, -1));
    }

    [Fact]
    public void Each_field_writes_its_own_key()
    {
        var store = new MemoryPreferencesStore();
        using var flow = OpenSettings(store);

        // Each field gets its own number, 10 for the first up to 13 for the last, so two fields
        // that wrote to the same or to swapped keys would show in the final list. The second
        // Backspace finds nothing left in a field with a single digit.
        for (var i = 0; i < FIELDS.Length; i++)
        {
            flow.Click(FIELDS[i].Field);
            flow.Host.PressKey(Key.Backspace);
            flow.Host.PressKey(Key.Backspace);
            flow.Host.Type((10 + i).ToString());
            flow.Host.PressKey(Key.Enter);
        }

        Assert.Equal([10, 11, 12, 13], FIELDS.Select(f => store.GetInt(f.Key, -1)));
    }

    [Fact]
    public void Choosing_a_language_changes_every_text_at_once_and_holds_after_a_restart()
    {
        var store = new MemoryPreferencesStore();
        // Each language is listed under its own name, so this list must read the same before and
        // after the switch.
        string[] ownNames = ["English", "Español", "Français", "Deutsch", "Português", "Italiano"];
        // The block closes the first app before the second starts on the same store, so whatever
        // the second one knows must have been saved.
        using (var flow = OpenSettings(store))
        {
            var dropdown = flow.Host.Get<Dropdown>("LanguageDropdown");
            Assert.Equal(ownNames, dropdown.Options);
            Assert.Equal(0, dropdown.SelectedIndex);

            // Options are numbered from 0, so Option1 is Español, and the index 1 is what gets
            // stored.
            flow.Click("LanguageDropdown").Click("LanguageDropdownOption1");

            Assert.Equal(1, store.GetInt(PreferencesService.LANGUAGE, -1));
            Assert.Equal(ownNames, dropdown.Options);
            Assert.Equal(1, dropdown.SelectedIndex);
            Assert.Equal("Ajustes", flow.Host.LabelText("SettingsTitle"));
            Assert.Equal("Nueva partida", flow.Host.LabelText("NewGameButton"));
        }

        using var restarted = new AppDriver(store).Start().Settle();
        // The dropdown shows "Español" while the texts know the language as "Spanish"; the stored
        // index ties the two together.
        Assert.Equal("Spanish", restarted.Host.Context.Texts.CurrentLanguage);
        Assert.Equal("Nueva partida", restarted.Host.LabelText("NewGameButton"));
        Assert.Equal(1, restarted.Host.Get<Dropdown>("LanguageDropdown").SelectedIndex);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_settings_label_fits_its_box_at_full_size_clear_of_its_control_in_every_language(int language)
    {
        var store = new MemoryPreferencesStore();
        // Stored before the app opens, so the labels are laid out in that language from the start.
        store.SetInt(PreferencesService.LANGUAGE, language);
        using var flow = OpenSettings(store);
        flow.Host.Render();

        foreach (var row in new[] { "PointsToWin", "TimePerWord", "WordsPerRound", "PointsToWin30Seconds", "Sound", "Volume", "Language" })
        {
            var label = flow.Host.Get<Label>(row + "Label");
            var box = label.WorldRect;
            // The fitted size equals the full size only when the text did not have to shrink to
            // fit its box.
            Assert.Equal(label.FontSize, label.FittedFontSize(flow.Host.TextMeasurer, box.Size));
            // The control is taken as the last child of the row, so anything added after it in the
            // layout would be measured in its place.
            var control = flow.Host.Get<HorizontalList>(row + "Row").Children[^1].WorldRect;
            Assert.True(box.Right < control.Left, $"{row}: the label ends at {box.Right:F0}, its control starts at {control.Left:F0}");
        }
    }

    [Theory]
    [InlineData(-1, "English")]
    [InlineData(2, "French")]
    [InlineData(7, "English")]
    public void At_start_the_stored_language_is_applied_and_a_position_outside_the_list_is_ignored(int storedIndex, string language)
    {
        var store = new MemoryPreferencesStore();
        // The default value stands for no choice made, so the key is left unwritten, as on a fresh
        // install.
        if (storedIndex != PreferencesService.LANGUAGE_DEFAULT) store.SetInt(PreferencesService.LANGUAGE, storedIndex);
        using var flow = new AppDriver(store).Start().Settle();

        Assert.Equal(language, flow.Host.Context.Texts.CurrentLanguage);
        // An ignored position is left as it was: 7 falls back to English on screen, yet the store
        // still holds 7.
        Assert.Equal(storedIndex, store.GetInt(PreferencesService.LANGUAGE, PreferencesService.LANGUAGE_DEFAULT));
    }

    [Theory]
    [InlineData(6)]
    [InlineData(3)] // short enough to open downwards
    public void The_open_language_list_leaves_the_version_line_in_sight(int languages)
    {
        using var flow = new AppDriver(new MemoryPreferencesStore()).Start().Settle();
        flow.ClickAndSettle("SettingsButton");
        var dropdown = flow.Host.Get<Dropdown>("LanguageDropdown");
        // Cuts the list before it is opened, because its length decides which way it opens; the
        // two cases cover both directions.
        dropdown.SetOptions(dropdown.Options.Take(languages).ToList());
        flow.Click("LanguageDropdown");
        flow.Host.Render();

        var list = flow.Host.Get<Node>("LanguageDropdownList").WorldRect;
        var version = flow.Host.Get<Label>("AppVersion").WorldRect;
        Assert.True(list.Intersect(version) is not { Width: > 0f, Height: > 0f }, $"the list {list} covers the version {version}");
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1440, 1080)]
    [InlineData(1080, 1440)]   // 3:4 portrait: the columns stack on a screen not much taller than wide
    [InlineData(1080, 1920)]
    public void The_last_row_of_each_column_stands_clear_of_the_buttons_at_every_shape(float width, float height)
    {
        using var flow = OpenSettings(new MemoryPreferencesStore());
        // The shape changes with the panel already open, so this also covers a window resized
        // while the settings are in use.
        flow.Host.SetViewSize(width, height);
        flow.Settle();
        flow.Host.Render();

        foreach (var button in new[] { "SettingsBackButton", "SettingsNewGameButton" })
        {
            var buttonRect = flow.Host.Get<Node>(button).WorldRect;
            // These are the lowest rows of the two columns; if they clear the buttons, the rows
            // above them do too.
            foreach (var part in new[] { "PointsToWin30SecondsRow", "LanguageRow" })
            {
                // Touching edges give an overlap of zero height and pass; the failure message
                // reports how many units a row runs into the button.
                var over = flow.Host.Get<Node>(part).WorldRect.Intersect(buttonRect);
                Assert.True(over is not { Width: > 0f, Height: > 0f }, $"{part} runs {over.Height:F0} into {button} {buttonRect}");
            }
        }
    }
}
