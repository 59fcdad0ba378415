using System.Globalization;
using Hookline.Engine.Localization;
using Hookline.Engine.UI;
using Hookline.Model;

namespace Hookline.Screens.Settings;

/// <summary>
/// The four game numbers of the settings panel and the version line. A number is stored when its
/// edit ends (Enter, Esc, Tab or a click elsewhere), so the digits on the way to a number are never
/// stored. A number outside the range a party can play with is refused with a notice that names the
/// range, and text that is not a whole number stores nothing; either way the field goes back to the
/// stored value, so it never shows a number the game does not use.
/// </summary>
internal sealed class SettingsController
{
    private readonly (TextField Field, GameNumber Number, string CaptionKey, string Caption)[] _fields;
    private readonly Label _appVersion;
    private readonly string _versionText;
    private readonly NoticeBar _notices;
    private readonly LocalizationTable _texts;

    /// <param name="onPointsToWin">The field of the points to win a Regular game.</param>
    /// <param name="onTimePerWord">The field of the seconds per word.</param>
    /// <param name="onWordsPerRound">The field of the words per turn.</param>
    /// <param name="onPointsToWin30Seconds">The field of the points to win a Thirty Seconds game.</param>
    /// <param name="appVersion">The version line.</param>
    /// <param name="versionText">The app's version text, shown after a "v".</param>
    /// <param name="notices">Where a refused number is said.</param>
    /// <param name="texts">The texts of the notices and the fields' captions.</param>
    public SettingsController(TextField onPointsToWin, TextField onTimePerWord, TextField onWordsPerRound, TextField onPointsToWin30Seconds,
        Label appVersion, string versionText, NoticeBar notices, LocalizationTable texts)
    {
        _appVersion = appVersion;
        _versionText = versionText;
        _notices = notices;
        _texts = texts;
        _fields =
        [
            (onPointsToWin, GameNumber.PointsToWin, "SettingsPointsToWin", "Points to win"),
            (onTimePerWord, GameNumber.TimePerWord, "SettingsTimePerWord", "Seconds per word"),
            (onWordsPerRound, GameNumber.WordsPerTurn, "SettingsWordsPerRound", "Words per turn"),
            (onPointsToWin30Seconds, GameNumber.PointsToWin30, "SettingsPointsToWin30", "Points to win (Thirty Seconds)"),
        ];
        onPointsToWin.EndEdit += OnPointsToWinUpdated;
        onTimePerWord.EndEdit += OnTimePerWordUpdated;
        onWordsPerRound.EndEdit += OnWordsPerRoundUpdated;
        onPointsToWin30Seconds.EndEdit += OnPoints30Updated;
    }

    /// <summary>Fills the fields with the stored numbers and refreshes the version line.</summary>
    public void InitSettings()
    {
        foreach (var (field, number, _, _) in _fields)
            ShowStored(field, number);
        _appVersion.Text = "v" + _versionText;
    }

    /// <summary>Stores the points to win a Regular game when the field holds a number in its range.</summary>
    public void OnPointsToWinUpdated(string number) => Store(0, number);

    /// <summary>Stores the seconds per word when the field holds a number in its range.</summary>
    public void OnTimePerWordUpdated(string number) => Store(1, number);

    /// <summary>Stores the words per turn when the field holds a number in its range.</summary>
    public void OnWordsPerRoundUpdated(string number) => Store(2, number);

    /// <summary>Stores the points to win a Thirty Seconds game when the field holds a number in its range.</summary>
    public void OnPoints30Updated(string number) => Store(3, number);

    private void Store(int index, string text)
    {
        var (field, number, captionKey, caption) = _fields[index];
        // Read wide, so a number too large for the store is refused with the range like any other.
        if (long.TryParse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign,
                CultureInfo.InvariantCulture, out var value))
        {
            if (value >= number.Min && value <= number.Max)
                PreferencesService.Set(number.Key, (int)value);
            else
                _notices.Replace(RangeNotice(_texts.GetText(captionKey, caption), number));
        }
        ShowStored(field, number);
    }

    private string RangeNotice(string caption, GameNumber number) =>
        LocalizationTable.ReplaceTokens(_texts.GetText("SettingsOutOfRange", "*: choose a number from MIN to MAX"), caption)
            .Replace("MIN", number.Min.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("MAX", number.Max.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    private static void ShowStored(TextField field, GameNumber number) =>
        field.SetTextWithoutNotify(number.Read().ToString(CultureInfo.InvariantCulture));
}
