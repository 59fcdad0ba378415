namespace Hookline.Model.Records;

/// <summary>The awards given at the end of a game.</summary>
internal enum AwardKind
{
    /// <summary>The most words sung over the game.</summary>
    MostSongs,
    /// <summary>The most words sung in one turn.</summary>
    BestTurn,
    /// <summary>The most words sung one after another.</summary>
    LongestStreak,
    /// <summary>The most Survival seconds won, less those lost.</summary>
    MostTimeGained,
}
