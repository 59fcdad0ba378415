namespace Hookline.Model.Records;

/// <summary>
/// The awards a game's story earns: most songs sung, best turn, longest streak and, in Survival,
/// the most time gained. Players level at the top share an award; an award nobody earned is not given.
/// </summary>
internal static class GameAwards
{
    /// <summary>The fewest words in a row that count as a streak.</summary>
    public const int SHORTEST_STREAK = 2;

    /// <summary>The awards of <paramref name="story"/>, in the order of <see cref="AwardKind"/>.</summary>
    public static IReadOnlyList<Award> For(GameStory story)
    {
        var awards = new List<Award>();
        Add(awards, story, AwardKind.MostSongs, t => t.SongsSung, 1);
        Add(awards, story, AwardKind.BestTurn, t => t.BestTurn, 1);
        Add(awards, story, AwardKind.LongestStreak, t => t.LongestStreak, SHORTEST_STREAK);
        if (story.Mode == GameMode.Survival)
            Add(awards, story, AwardKind.MostTimeGained, t => t.SecondsGained, 1);
        return awards;
    }

    private static void Add(List<Award> awards, GameStory story, AwardKind kind, Func<PlayerTally, int> value, int least)
    {
        if (story.Players.Count == 0) return;
        var best = story.Players.Max(value);
        if (best < least) return;
        var names = story.Players.Where(t => value(t) == best).Select(t => t.Name).Distinct(StringComparer.Ordinal).ToList();
        awards.Add(new Award(kind, names, best));
    }
}
