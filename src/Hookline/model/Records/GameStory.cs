using System.Globalization;
using System.Text;

namespace Hookline.Model.Records;

/// <summary>
/// What a game did, kept beside its save: each team's points round by round and each player's
/// tally, and the words sung. It names the saved game it belongs to by a fingerprint of that game,
/// so a story is never joined to another game's save.
/// </summary>
internal sealed class GameStory
{
    private readonly List<TeamLine> _teams;
    private readonly List<PlayerTally> _players;
    private readonly Dictionary<string, int> _sungWords;

    /// <param name="gameId">The game's own id, which the all-time records remember once it is counted.</param>
    /// <param name="mode">The game's mode.</param>
    /// <param name="solo">True for a solo game.</param>
    /// <param name="firstRound">The completed rounds when the story began (0 for a new game, more for a game saved without one).</param>
    /// <param name="teams">Each team's line, in play order.</param>
    /// <param name="players">Each player's tally.</param>
    /// <param name="sungWords">How often each word was sung, by its upper-case form.</param>
    public GameStory(string gameId, GameMode mode, bool solo, int firstRound, IEnumerable<TeamLine> teams,
        IEnumerable<PlayerTally>? players = null, IReadOnlyDictionary<string, int>? sungWords = null)
    {
        GameId = gameId;
        Mode = mode;
        Solo = solo;
        FirstRound = firstRound;
        _teams = teams.ToList();
        _players = players?.ToList() ?? [];
        _sungWords = sungWords?.ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal) ?? new Dictionary<string, int>(StringComparer.Ordinal);
    }

    /// <summary>The game's own id.</summary>
    public string GameId { get; }

    /// <summary>The game's mode.</summary>
    public GameMode Mode { get; }

    /// <summary>True for a solo game.</summary>
    public bool Solo { get; }

    /// <summary>The completed rounds when the story began.</summary>
    public int FirstRound { get; }

    /// <summary>The fingerprint of the saved game this story was last written with; empty before.</summary>
    public string Fingerprint { get; set; } = "";

    /// <summary>Each team's points, in play order.</summary>
    public IReadOnlyList<TeamLine> Teams => _teams;

    /// <summary>Each player's tally, in order of their first turn.</summary>
    public IReadOnlyList<PlayerTally> Players => _players;

    /// <summary>How often each word was sung in the game, by its upper-case form.</summary>
    public IReadOnlyDictionary<string, int> SungWords => _sungWords;

    /// <summary>A story starting now for the game whose teams are <paramref name="playOrder"/>, after <paramref name="roundIndex"/> rounds.</summary>
    public static GameStory Begin(string gameId, GameMode mode, bool solo, IReadOnlyList<Team> playOrder, int roundIndex) =>
        new(gameId, mode, solo, roundIndex, playOrder.Select(t => new TeamLine(t.Id, t.Name, t.Points())));

    /// <summary>A text that changes with anything a save holds of the teams and the turn, so a story is matched to its own save only.</summary>
    public static string FingerprintOf(IReadOnlyList<Team> playOrder, int roundIndex, int turnTeamIndex)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{roundIndex}/{turnTeamIndex}");
        foreach (var team in playOrder)
        {
            text.Append(CultureInfo.InvariantCulture, $"|{team.Id}:{team.Name.Length}:{team.Name}:{team.PlayerTurnIndex}");
            foreach (var player in team.GetPlayers())
                text.Append(CultureInfo.InvariantCulture, $";{player.Id}:{player.Points}:{player.Name.Length}:{player.Name}");
        }
        return text.ToString();
    }

    /// <summary>Adds the turn <paramref name="player"/> of <paramref name="team"/> just played.</summary>
    public void RecordTurn(Team team, Player player, IReadOnlyList<Answer> answers, int secondsGained)
    {
        var tally = _players.Find(p => p.TeamId == team.Id && p.PlayerId == player.Id);
        if (tally == null)
        {
            tally = new PlayerTally(team.Id, player.Id, player.Name);
            _players.Add(tally);
        }
        tally.AddTurn(answers, secondsGained);
        foreach (var answer in answers)
        {
            if (!answer.State || answer.Word.Length == 0) continue;
            var word = answer.Word.ToUpperInvariant();
            _sungWords[word] = _sungWords.GetValueOrDefault(word) + 1;
        }
    }

    /// <summary>A round has ended: every team's points now.</summary>
    public void RecordRound(IReadOnlyList<Team> playOrder)
    {
        foreach (var line in _teams)
        {
            var team = playOrder.FirstOrDefault(t => t.Id == line.TeamId);
            if (team != null) line.AddRound(team.Points());
        }
    }
}
