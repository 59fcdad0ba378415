using System.Numerics;
using Hookline.Engine.Localization;
using Hookline.Engine.Timing;
using Hookline.Engine.UI;
using Hookline.Model;

namespace Hookline.Screens.Settings;

/// <summary>The settings form: one row per game number, the language row and the version line.</summary>
public static class SettingsLayout
{
    private const float FORM_WIDTH = 1100f;
    private const float ROW_HEIGHT = 96f;

    /// <summary>Adds the form to <paramref name="panel"/> and returns its controller; the language picker starts with the scene.</summary>
    public static SettingsController Build(Node panel, FrameLoop loop, LocalizationTable texts, string versionText, SoundSettings sound)
    {
        var heading = panel.AddChild(Widgets.Text("SettingsTitle", texts, "SettingsTitle", "Settings", Theme.HEADING_SIZE, Theme.Text));
        heading.Bold = true;
        heading.Place(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 90f));

        var form = panel.AddChild(new VerticalList("SettingsForm") { Spacing = 14f });
        form.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(FORM_WIDTH, 0f));

        var pointsToWin = NumberRow(form, texts, "PointsToWin", "SettingsPointsToWin", "Points to win");
        var timePerWord = NumberRow(form, texts, "TimePerWord", "SettingsTimePerWord", "Seconds per word");
        var wordsPerRound = NumberRow(form, texts, "WordsPerRound", "SettingsWordsPerRound", "Words per turn");
        var pointsToWin30 = NumberRow(form, texts, "PointsToWin30Seconds", "SettingsPointsToWin30", "Points to win (Thirty Seconds)");

        SoundRows(form, texts, sound);

        var languageRow = Row(form, texts, "Language", "SettingsLanguage", "Language");
        var language = languageRow.AddChild(new Dropdown("LanguageDropdown")
        {
            Color = Theme.Text,
            CornerRadius = Widgets.CORNER_RADIUS / 2f,
            ListColor = Theme.Text,
            HighlightColor = Theme.Accent,
        });
        language.CaptionLabel.FontSize = Theme.BODY_SIZE;
        language.CaptionLabel.Color = Theme.Background;
        language.At(new Vector2(1f, 0.5f), new Vector2(420f, Widgets.FIELD_HEIGHT));
        _ = new LanguageDropdownPicker(language, loop, texts);

        var version = panel.AddChild(new Label("AppVersion") { FontSize = Theme.SMALL_SIZE, Color = Theme.TextSoft, HorizontalAlign = HorizontalAlign.Right });
        version.At(new Vector2(1f, 1f), new Vector2(300f, 60f), new Vector2(-40f, -50f));
        return new SettingsController(pointsToWin, timePerWord, wordsPerRound, pointsToWin30, version, versionText);
    }

    private static SoundRows SoundRows(VerticalList form, LocalizationTable texts, SoundSettings sound)
    {
        var row = Row(form, texts, "Sound", "SettingsSound", "Sound");
        var toggle = row.AddChild(new Toggle("SoundToggle") { Color = Palette.Locked, CornerRadius = Widgets.CORNER_RADIUS / 2f });
        toggle.At(new Vector2(1f, 0.5f), new Vector2(220f, Widgets.FIELD_HEIGHT));
        var on = toggle.AddChild(new Image("SoundToggleOn") { Color = Palette.Sung, CornerRadius = Widgets.CORNER_RADIUS / 2f, HitTarget = false });
        on.Stretch();
        toggle.Checkmark = on;
        var caption = toggle.AddChild(new Label("SoundToggleText") { FontSize = Theme.BODY_SIZE, Bold = true, Color = Theme.Background });
        caption.Stretch();
        var volume = NumberRow(form, texts, "Volume", "SettingsVolume", "Volume (%)");
        return new SoundRows(toggle, caption, volume, sound, texts);
    }

    private static TextField NumberRow(VerticalList form, LocalizationTable texts, string name, string key, string fallback)
    {
        var row = Row(form, texts, name, key, fallback);
        var field = row.AddChild(Widgets.NumberField(name + "Field"));
        field.At(new Vector2(1f, 0.5f), field.Size);
        return field;
    }

    private static Node Row(VerticalList form, LocalizationTable texts, string name, string key, string fallback)
    {
        var row = form.AddChild(new Node(name + "Row") { Size = new Vector2(0f, ROW_HEIGHT) });
        var label = row.AddChild(Widgets.Text(name + "Label", texts, key, fallback, Theme.BODY_SIZE, Theme.Text));
        label.HorizontalAlign = HorizontalAlign.Left;
        label.Place(Vector2.Zero, new Vector2(0.62f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        return row;
    }
}
