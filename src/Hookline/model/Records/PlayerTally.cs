namespace Hookline.Model.Records;

/// <summary>What one player did in one game: words sung, the best turn, the longest run of sung words, Survival seconds won.</summary>
internal sealed class PlayerTally
{
    /// <param name="teamId">The id of the player's team in the game.</param>
    /// <param name="playerId">The player's id.</param>
    /// <param name="name">The player's name.</param>
    public PlayerTally(long teamId, long playerId, string name)
    {
        TeamId = teamId;
        PlayerId = playerId;
        Name = name;
    }

    /// <summary>The id of the player's team in the game.</summary>
    public long TeamId { get; }

    /// <summary>The player's id.</summary>
    public long PlayerId { get; }

    /// <summary>The player's name.</summary>
    public string Name { get; }

    /// <summary>Words marked sung over the game.</summary>
    public int SongsSung { get; set; }

    /// <summary>The most words sung in one turn.</summary>
    public int BestTurn { get; set; }

    /// <summary>The most words sung one after another, across the player's turns.</summary>
    public int LongestStreak { get; set; }

    /// <summary>The run of sung words the player is on now; a word not sung ends it.</summary>
    public int CurrentStreak { get; set; }

    /// <summary>Survival seconds won by right answers less those lost by skips, over the game.</summary>
    public int SecondsGained { get; set; }

    /// <summary>Adds one turn: its answers in the order shown and the Survival seconds it won or lost.</summary>
    public void AddTurn(IReadOnlyList<Answer> answers, int secondsGained)
    {
        var sung = 0;
        foreach (var answer in answers)
        {
            if (answer.State)
            {
                sung++;
                CurrentStreak++;
                LongestStreak = Math.Max(LongestStreak, CurrentStreak);
            }
            else
            {
                CurrentStreak = 0;
            }
        }
        SongsSung += sung;
        BestTurn = Math.Max(BestTurn, sung);
        SecondsGained += secondsGained;
    }
}
