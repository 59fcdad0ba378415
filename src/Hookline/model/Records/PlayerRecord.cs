namespace Hookline.Model.Records;

/// <summary>One custom player's all-time record: finished games played and won, words sung, the best turn.</summary>
/// <param name="Id">The custom player's id.</param>
/// <param name="Name">The custom player's name (an id and name together name one player).</param>
internal sealed record PlayerRecord(long Id, string Name)
{
    /// <summary>Finished games the player was in.</summary>
    public int GamesPlayed { get; set; }

    /// <summary>Finished games the player's team won.</summary>
    public int GamesWon { get; set; }

    /// <summary>Words sung over every finished game.</summary>
    public int SongsSung { get; set; }

    /// <summary>The most words sung in one turn of any finished game.</summary>
    public int BestTurn { get; set; }
}
