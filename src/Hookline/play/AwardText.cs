using Hookline.Engine.Localization;
using Hookline.Model.Records;

namespace Hookline.Play;

/// <summary>How an award reads: its title, and who earned it with how much ("Tie: …" when shared).</summary>
internal static class AwardText
{
    /// <summary>The award's title in the interface language.</summary>
    public static string Title(LocalizationTable texts, AwardKind kind) => kind switch
    {
        AwardKind.MostSongs => texts.GetText("AwardMostSongs", "Most songs sung"),
        AwardKind.BestTurn => texts.GetText("AwardBestTurn", "Best turn"),
        AwardKind.LongestStreak => texts.GetText("AwardLongestStreak", "Longest streak"),
        _ => texts.GetText("AwardMostTime", "Most time gained"),
    };

    /// <summary>Who earned it, a tie said as one, and the count.</summary>
    public static string Line(LocalizationTable texts, Award award)
    {
        var names = string.Join(", ", award.Names);
        var who = award.IsTie ? texts.GetText("AwardTie", "Tie: *").Replace("*", names, StringComparison.Ordinal) : names;
        var value = award.Kind switch
        {
            AwardKind.LongestStreak => texts.GetText("AwardInARow", "In a row: *", award.Value),
            AwardKind.MostTimeGained => texts.GetText("AwardSeconds", "+* s", award.Value),
            _ => texts.GetText("AwardSongs", "Songs: *", award.Value),
        };
        return $"{who} · {value}";
    }
}
