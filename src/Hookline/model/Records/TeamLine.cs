namespace Hookline.Model.Records;

/// <summary>One team's points through a game: where it stood when the story began, then after each round.</summary>
internal sealed class TeamLine
{
    private readonly List<int> _rounds;

    /// <param name="teamId">The team's id in the game.</param>
    /// <param name="name">The team's name.</param>
    /// <param name="start">The team's points when the story began (0 for a new game).</param>
    /// <param name="rounds">The team's points at the end of each round since.</param>
    public TeamLine(long teamId, string name, int start, IEnumerable<int>? rounds = null)
    {
        TeamId = teamId;
        Name = name;
        Start = start;
        _rounds = rounds?.ToList() ?? [];
    }

    /// <summary>The team's id in the game.</summary>
    public long TeamId { get; }

    /// <summary>The team's name.</summary>
    public string Name { get; }

    /// <summary>The team's points when the story began.</summary>
    public int Start { get; }

    /// <summary>The team's total points at the end of each round, in order.</summary>
    public IReadOnlyList<int> Rounds => _rounds;

    /// <summary>The team's points at the end of the round just played.</summary>
    public void AddRound(int points) => _rounds.Add(points);
}
