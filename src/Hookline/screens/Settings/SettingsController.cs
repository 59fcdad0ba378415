using System.Globalization;
using Hookline.Engine.UI;
using Hookline.Model;

namespace Hookline.Screens.Settings;

/// <summary>
/// The four game numbers of the settings panel and the version line. A number is stored when its
/// edit ends (Enter, Esc, Tab or a click elsewhere), so the digits on the way to a number that is too
/// large are never stored; text that is not a whole number stores nothing and the field goes back to
/// the stored value, so it never shows a number the game does not use.
/// </summary>
public sealed class SettingsController
{
    private readonly (TextField Field, string Key, int Default)[] _fields;
    private readonly Label _appVersion;
    private readonly string _versionText;

    /// <param name="onPointsToWin">The field of the points to win a Regular game.</param>
    /// <param name="onTimePerWord">The field of the seconds per word.</param>
    /// <param name="onWordsPerRound">The field of the words per turn.</param>
    /// <param name="onPointsToWin30Seconds">The field of the points to win a Thirty Seconds game.</param>
    /// <param name="appVersion">The version line.</param>
    /// <param name="versionText">The app's version text, shown after a "v".</param>
    public SettingsController(TextField onPointsToWin, TextField onTimePerWord, TextField onWordsPerRound, TextField onPointsToWin30Seconds,
        Label appVersion, string versionText)
    {
        _appVersion = appVersion;
        _versionText = versionText;
        _fields =
        [
            (onPointsToWin, PreferencesService.POINTS_TO_WIN, PreferencesService.POINTS_TO_WIN_DEFAULT),
            (onTimePerWord, PreferencesService.TIME_PER_WORD, PreferencesService.TIME_PER_WORD_DEFAULT),
            (onWordsPerRound, PreferencesService.WORDS_PER_TURN, PreferencesService.WORDS_PER_TURN_DEFAULT),
            (onPointsToWin30Seconds, PreferencesService.POINTS_TO_WIN_30, PreferencesService.POINTS_TO_WIN_30_DEFAULT),
        ];
        onPointsToWin.EndEdit += OnPointsToWinUpdated;
        onTimePerWord.EndEdit += OnTimePerWordUpdated;
        onWordsPerRound.EndEdit += OnWordsPerRoundUpdated;
        onPointsToWin30Seconds.EndEdit += OnPoints30Updated;
        foreach (var (field, key, fallback) in _fields)
            field.EndEdit += text => ShowStoredUnlessNumber(field, key, fallback, text);
    }

    /// <summary>Fills the fields with the stored numbers and refreshes the version line.</summary>
    public void InitSettings()
    {
        foreach (var (field, key, fallback) in _fields)
            ShowStored(field, key, fallback);
        _appVersion.Text = "v" + _versionText;
    }

    /// <summary>Stores the points to win a Regular game when the field holds a whole number.</summary>
    public void OnPointsToWinUpdated(string number) => Store(PreferencesService.POINTS_TO_WIN, number);

    /// <summary>Stores the seconds per word when the field holds a whole number.</summary>
    public void OnTimePerWordUpdated(string number) => Store(PreferencesService.TIME_PER_WORD, number);

    /// <summary>Stores the words per turn when the field holds a whole number.</summary>
    public void OnWordsPerRoundUpdated(string number) => Store(PreferencesService.WORDS_PER_TURN, number);

    /// <summary>Stores the points to win a Thirty Seconds game when the field holds a whole number.</summary>
    public void OnPoints30Updated(string number) => Store(PreferencesService.POINTS_TO_WIN_30, number);

    private static void Store(string key, string number)
    {
        if (TryParse(number, out var value))
            PreferencesService.Set(key, value);
    }

    private static bool TryParse(string number, out int value) =>
        int.TryParse(number, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture, out value);

    private static void ShowStoredUnlessNumber(TextField field, string key, int fallback, string text)
    {
        if (!TryParse(text, out _))
            ShowStored(field, key, fallback);
    }

    private static void ShowStored(TextField field, string key, int fallback) =>
        field.SetTextWithoutNotify(PreferencesService.Get(key, fallback).ToString(CultureInfo.InvariantCulture));
}
