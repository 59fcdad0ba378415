using System.Numerics;
using Hookline.Engine.Localization;
using Hookline.Engine.Timing;
using Hookline.Engine.UI;
using Hookline.Model;

namespace Hookline.Screens.Settings;

/// <summary>
/// The settings form in two columns: the game numbers and the version line on the left; sound,
/// volume and language on the right; on a narrow (portrait) screen the second column goes under the first.
/// </summary>
internal static class SettingsLayout
{
    private const float COLUMN_WIDTH = 820f;
    // Narrower than this (portrait) the two columns stack.
    private const float COLUMN_MIN_WIDTH = 560f;
    private const float FORM_TOP = 120f;
    private const float VERSION_HEIGHT = 60f;
    // Room for a label on two lines, so long captions wrap instead of shrinking.
    private const float ROW_HEIGHT = 116f;
    private const float LABEL_GAP = 24f;
    private const float LANGUAGE_WIDTH = 380f;
    private const float SWITCH_WIDTH = 220f;
    private const float SWITCH_TEXT_MARGIN = 22f;

    /// <summary>Adds the form to <paramref name="panel"/> and returns its controller; the language picker starts with the scene.</summary>
    /// <param name="panel">The settings panel.</param>
    /// <param name="loop">The frame loop the language picker starts on.</param>
    /// <param name="texts">The interface texts.</param>
    /// <param name="versionText">The app's version text.</param>
    /// <param name="sound">The sound switch and volume.</param>
    /// <param name="notices">Where a refused number is said.</param>
    public static SettingsController Build(Node panel, FrameLoop loop, LocalizationTable texts, string versionText, SoundSettings sound,
        NoticeBar notices)
    {
        var heading = panel.AddChild(Widgets.Text("SettingsTitle", texts, "SettingsTitle", "Settings", Theme.Current.HeadingSize, Theme.Current.Text));
        heading.Bold = true;
        heading.Place(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 90f));

        // Two columns where they fit at a width a label can be read in, else one under the other.
        var columns = panel.AddChild(new SettingsForm("SettingsForm", Theme.Current.SpacingSmall)
        {
            Columns = 2, MinCellWidth = COLUMN_MIN_WIDTH, ColumnSpacing = Theme.Current.SpacingLarge * 2f,
            MaxSize = new Vector2(2f * COLUMN_WIDTH + Theme.Current.SpacingLarge * 2f, float.PositiveInfinity),
        });
        columns.Place(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, FORM_TOP), new Vector2(-2f * Theme.Current.ScreenMargin, 0f));
        var game = Column(columns, "SettingsGameColumn");
        var pointsToWin = Row(game, texts, "PointsToWin", "SettingsPointsToWin", "Points to win", Widgets.NumberField("PointsToWinField"));
        var timePerWord = Row(game, texts, "TimePerWord", "SettingsTimePerWord", "Seconds per word", Widgets.NumberField("TimePerWordField"));
        var wordsPerRound = Row(game, texts, "WordsPerRound", "SettingsWordsPerRound", "Words per turn", Widgets.NumberField("WordsPerRoundField"));
        var pointsToWin30 = Row(game, texts, "PointsToWin30Seconds", "SettingsPointsToWin30", "Points to win (Thirty Seconds)",
            Widgets.NumberField("PointsToWin30SecondsField"));

        var room = Column(columns, "SettingsRoomColumn");
        SoundRows(room, texts, sound);
        var language = Row(room, texts, "Language", "SettingsLanguage", "Language",
            new Dropdown("LanguageDropdown") { Size = new Vector2(LANGUAGE_WIDTH, Theme.Current.FieldHeight) });
        language.CaptionLabel.FontSize = Theme.Current.BodySize;
        _ = new LanguageDropdownPicker(language, loop, texts);

        // Under the game numbers: the language list, which may open downwards, never covers it.
        var version = game.AddChild(new Label("AppVersion") { FontSize = Theme.Current.SmallSize, Color = Theme.Current.TextSoft, HorizontalAlign = HorizontalAlign.Left });
        version.Size = new Vector2(0f, VERSION_HEIGHT);
        return new SettingsController(pointsToWin, timePerWord, wordsPerRound, pointsToWin30, version, versionText, notices, texts);
    }

    private static SoundRows SoundRows(VerticalList column, LocalizationTable texts, SoundSettings sound)
    {
        var radius = Theme.Current.CornerRadius / 2f;
        var toggle = Row(column, texts, "Sound", "SettingsSound", "Sound",
            new Toggle("SoundToggle") { Color = Theme.Current.Locked, CornerRadius = radius, Size = new Vector2(SWITCH_WIDTH, Theme.Current.FieldHeight) });
        var on = toggle.AddChild(new Image("SoundToggleOn") { Color = Theme.Current.Sung, CornerRadius = radius, HitTarget = false });
        on.Stretch();
        toggle.Checkmark = on;
        // A margin inside the switch, so a long word ("Activado") shrinks instead of touching its edges.
        var caption = toggle.AddChild(new Label("SoundToggleText") { FontSize = Theme.Current.BodySize, Bold = true, Color = Theme.Current.Background, ShrinkToFit = true });
        caption.Inset(SWITCH_TEXT_MARGIN, 0f, SWITCH_TEXT_MARGIN, 0f);
        var volume = Row(column, texts, "Volume", "SettingsVolume", "Volume (%)", Widgets.NumberField("VolumeField"));
        return new SoundRows(toggle, caption, volume, sound, texts);
    }

    private static VerticalList Column(GridLayout columns, string name) => columns.AddChild(new VerticalList(name));

    // A label that takes the room left and the control at its own width, centred in the row's height.
    private static T Row<T>(VerticalList column, LocalizationTable texts, string name, string key, string fallback, T control) where T : Node
    {
        var row = column.AddChild(new HorizontalList(name + "Row") { ChildAlign = VerticalAlign.Middle, StretchChildHeight = false, Spacing = LABEL_GAP });
        row.Size = new Vector2(0f, ROW_HEIGHT);
        var label = row.AddChild(Widgets.Text(name + "Label", texts, key, fallback, Theme.Current.BodySize, Theme.Current.Text));
        label.HorizontalAlign = HorizontalAlign.Left;
        label.Wrap = true;
        label.AutoHeight = false;
        label.ShrinkToFit = true;
        label.LayoutWeight = 1f;
        label.Size = new Vector2(0f, ROW_HEIGHT);
        return row.AddChild(control);
    }
}
