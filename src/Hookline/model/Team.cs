using Hookline.Engine.Localization;

namespace Hookline.Model;

/// <summary>An ordered group of players with its own turn rotation. Compared by identity.</summary>
[Serializable]
public sealed class Team
{
    /// <summary>The team's number in the roster; -1 for the solo team.</summary>
    public long Id;
    /// <summary>The name shown on the screens.</summary>
    public string Name;
    /// <summary>Index of the member who plays the team's next turn.</summary>
    public int PlayerTurnIndex;
    private List<Player> _players;

    /// <summary>A roster team named from the phrase "Team" with "*" replaced by teamId + 1; no members yet.</summary>
    public Team(long teamId, LocalizationTable texts)
        : this(teamId, texts.GetText("Team", "Team", teamId + 1), []) { }

    /// <summary>The solo team: id -1, no name, one nameless player.</summary>
    public Team() : this(-1, "", [new Player()]) { }

    /// <summary>A team rebuilt from its stored fields (the saved game); takes the list as it is.</summary>
    public Team(long id, string name, List<Player> players, int playerTurnIndex = 0)
    {
        Id = id;
        Name = name;
        PlayerTurnIndex = playerTurnIndex;
        _players = players;
    }

    /// <summary>Adds a member at the end of the turn order.</summary>
    public void AddPlayer(Player player) => _players.Add(player);

    /// <summary>How many members the team has.</summary>
    public int GetPlayersCount() => _players.Count;

    /// <summary>The team's own live list.</summary>
    public List<Player> GetPlayers() => _players;

    /// <summary>Removes this very member; nothing when it is not in the team.</summary>
    public void DeletePlayer(Player player)
    {
        var index = _players.FindIndex(p => ReferenceEquals(p, player));
        if (index >= 0) _players.RemoveAt(index);
    }

    /// <summary>Puts <paramref name="newPlayer"/> in the place of the member with <paramref name="oldPlayerId"/>, or adds it at the end when there is none.</summary>
    public void UpdateTeamMember(long oldPlayerId, Player newPlayer)
    {
        var index = _players.FindIndex(p => p.Id == oldPlayerId);
        if (index >= 0) _players[index] = newPlayer;
        else _players.Add(newPlayer);
    }

    /// <summary>The member whose turn it is (the first when the index runs past the end), or null with no members.</summary>
    public Player? GetTurnPlayer()
    {
        if (_players.Count == 0) return null;
        return PlayerTurnIndex < _players.Count ? _players[PlayerTurnIndex] : _players[0];
    }

    /// <summary>Passes the team's turn to its next member, back to the first after the last.</summary>
    public void IncrementPlayerTurn()
    {
        PlayerTurnIndex += 1;
        if (PlayerTurnIndex >= _players.Count) PlayerTurnIndex = 0;
    }

    /// <summary>The team's score: the sum of its members' points.</summary>
    public int Points()
    {
        var sum = 0;
        foreach (var player in _players) sum += player.Points;
        return sum;
    }
}
