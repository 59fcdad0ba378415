namespace Hookline.Model;

/// <summary>
/// The game in progress, which is also the saved record: the teams in play order, the word list
/// of the chosen playlists, whose turn it is and how many rounds are complete.
/// </summary>
[Serializable]
public sealed class GameData
{
    /// <summary>The teams in play order.</summary>
    public List<Team> Teams;
    /// <summary>The words to draw from: every word of the chosen playlists.</summary>
    public List<string> Words;
    /// <summary>Index in <see cref="Teams"/> of the team whose turn it is.</summary>
    public int TurnTeamIndex;
    /// <summary>How many rounds every team has completed.</summary>
    public int RoundIndex;
    /// <summary>True for a game of one nameless player rather than teams.</summary>
    public bool SoloGame;
    /// <summary>The mode the game is played in.</summary>
    public GameMode GameMode;

    /// <summary>A new game at the first team's turn, drawing from the words of <paramref name="playlists"/>.</summary>
    internal GameData(List<Team> teams, IEnumerable<PlaylistScriptable> playlists, bool playSolo, GameMode gameMode)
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

    /// <summary>
    /// A copy that shares nothing play changes with this game, so it can be saved on a worker while
    /// play goes on. The word list is shared: nothing changes it once the game exists, and a large
    /// game's copy would cost the frame that saves.
    /// </summary>
    public GameData Snapshot() => new(
        Teams.Select(t => new Team(t.Id, t.Name, t.GetPlayers().Select(p => new Player(p.Id, p.Name) { Points = p.Points }).ToList(), t.PlayerTurnIndex)).ToList(),
        Words, TurnTeamIndex, RoundIndex, SoloGame, GameMode);

    /// <summary>The team whose turn it is.</summary>
    public Team FetchTeam() => Teams[TurnTeamIndex];

    /// <summary>The teams ranked by points, highest first; equal points keep their play order.</summary>
    public List<Team> FetchTeams()
    {
        var ranked = new List<Team>(Teams.Count);
        ranked.AddRange(Teams.OrderByDescending(t => t.Points()));
        return ranked;
    }

    /// <summary>The player whose turn it is, or null when the team has no members.</summary>
    public Player? FetchPlayer() => FetchTeam().GetTurnPlayer();

    /// <summary>Moves the turn on: the current team's next member plays next time, and the next team plays now.</summary>
    public void NextPlayer()
    {
        FetchTeam().IncrementPlayerTurn();
        IncrementTeamTurn();
    }

    /// <summary>Passes the turn to the next team, starting a new round after the last one.</summary>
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

    /// <summary>True once enough rounds have passed for every member of the largest team to have had a turn.</summary>
    public bool HaveAllPlayersPlayedOneTurn()
    {
        var largest = 0;
        foreach (var team in Teams) largest = Math.Max(largest, team.GetPlayersCount());
        return RoundIndex >= largest;
    }

    /// <summary>Adds points to the player whose turn it is; nothing when the team has no members.</summary>
    public void AddPointsToActualPlayer(int points) => FetchPlayer()?.AddPoints(points);

    /// <summary>The team with the most points (the first in play order on a tie), or null with no teams.</summary>
    public Team? FetchWinner()
    {
        var ranked = FetchTeams();
        return ranked.Count > 0 ? ranked[0] : null;
    }

    /// <summary>The runner-up by points, or null with fewer than two teams.</summary>
    public Team? FetchSecond()
    {
        var ranked = FetchTeams();
        return ranked.Count > 1 ? ranked[1] : null;
    }
}
