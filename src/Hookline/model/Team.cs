using Hookline.Engine.Localization;

namespace Hookline.Model;

/// <summary>An ordered group of players with its own turn rotation. Compared by identity.</summary>
[Serializable]
public sealed class Team
{
    public long Id;
    public string Name;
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

    public void AddPlayer(Player player) => _players.Add(player);

    public int GetPlayersCount() => _players.Count;

    /// <summary>The team's own live list.</summary>
    public List<Player> GetPlayers() => _players;

    public void DeletePlayer(Player player)
    {
        var index = _players.FindIndex(p => ReferenceEquals(p, player));
        if (index >= 0) _players.RemoveAt(index);
    }

    public void UpdateTeamMember(long oldPlayerId, Player newPlayer)
    {
        var index = _players.FindIndex(p => p.Id == oldPlayerId);
        if (index >= 0) _players[index] = newPlayer;
        else _players.Add(newPlayer);
    }

    public Player? GetTurnPlayer()
    {
        if (_players.Count == 0) return null;
        return PlayerTurnIndex < _players.Count ? _players[PlayerTurnIndex] : _players[0];
    }

    public void IncrementPlayerTurn()
    {
        PlayerTurnIndex += 1;
        if (PlayerTurnIndex >= _players.Count) PlayerTurnIndex = 0;
    }

    public int Points()
    {
        var sum = 0;
        foreach (var player in _players) sum += player.Points;
        return sum;
    }
}
