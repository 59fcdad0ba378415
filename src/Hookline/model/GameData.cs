namespace Hookline.Model;

/// <summary>
/// The game in progress, which is also the saved record: the teams in play order, the word list
/// of the chosen playlists, whose turn it is and how many rounds are complete.
/// </summary>
[Serializable]
public sealed class GameData
{
    public List<Team> Teams;
    public List<string> Words;
    public int TurnTeamIndex;
    public int RoundIndex;
    public bool SoloGame;
    public GameMode GameMode;

    public GameData(List<Team> teams, IEnumerable<PlaylistScriptable> playlists, bool playSolo, GameMode gameMode)
        : this(teams, playlists.SelectMany(p => p.Words).ToList(), 0, 0, playSolo, gameMode) { }

    /// <summary>A game rebuilt from its stored fields.</summary>
    public GameData(List<Team> teams, List<string> words, int turnTeamIndex, int roundIndex, bool soloGame, GameMode gameMode)
    {
        Teams = teams;
        Words = words;
        TurnTeamIndex = turnTeamIndex;
        RoundIndex = roundIndex;
        SoloGame = soloGame;
        GameMode = gameMode;
    }

    public Team FetchTeam() => Teams[TurnTeamIndex];

    /// <summary>The teams ranked by points, highest first; equal points keep their play order.</summary>
    public List<Team> FetchTeams()
    {
        var ranked = new List<Team>(Teams.Count);
        ranked.AddRange(Teams.OrderByDescending(t => t.Points()));
        return ranked;
    }

    public Player? FetchPlayer() => FetchTeam().GetTurnPlayer();

    public void NextPlayer()
    {
        FetchTeam().IncrementPlayerTurn();
        IncrementTeamTurn();
    }

    public void IncrementTeamTurn()
    {
        TurnTeamIndex += 1;
        if (TurnTeamIndex >= Teams.Count)
        {
            TurnTeamIndex = 0;
            RoundIndex += 1;
        }
    }

    /// <summary>True while the last team of the play order is playing.</summary>
    public bool IsNewRound() => TurnTeamIndex >= Teams.Count - 1;

    public bool HaveAllPlayersPlayedOneTurn()
    {
        var largest = 0;
        foreach (var team in Teams) largest = Math.Max(largest, team.GetPlayersCount());
        return RoundIndex >= largest;
    }

    public void AddPointsToActualPlayer(int points) => FetchPlayer()?.AddPoints(points);

    public Team? FetchWinner()
    {
        var ranked = FetchTeams();
        return ranked.Count > 0 ? ranked[0] : null;
    }

    public Team? FetchSecond()
    {
        var ranked = FetchTeams();
        return ranked.Count > 1 ? ranked[1] : null;
    }
}
