namespace Hookline.Model.Records;

/// <summary>
/// What the group did across every finished game on this device: each custom player's record,
/// the games finished in each mode and the words sung most. Each game is counted once, by its id.
/// </summary>
internal sealed class AllTimeRecords
{
    /// <summary>How many words are kept; beyond it the least sung go.</summary>
    public const int WORDS_KEPT = 500;

    /// <summary>How many ids of counted games are remembered.</summary>
    public const int GAMES_REMEMBERED = 50;

    private readonly List<PlayerRecord> _players;
    private readonly Dictionary<GameMode, int> _modeGames;
    private readonly Dictionary<string, int> _words;
    private readonly List<string> _countedGames;

    /// <summary>Empty records.</summary>
    public AllTimeRecords() : this([], new Dictionary<GameMode, int>(), new Dictionary<string, int>(), []) { }

    /// <summary>Records read back from the store.</summary>
    public AllTimeRecords(IEnumerable<PlayerRecord> players, IReadOnlyDictionary<GameMode, int> modeGames,
        IReadOnlyDictionary<string, int> words, IEnumerable<string> countedGames)
    {
        _players = players.ToList();
        _modeGames = modeGames.ToDictionary(p => p.Key, p => p.Value);
        _words = words.ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);
        _countedGames = countedGames.ToList();
    }

    /// <summary>Each custom player's record, in order of their first finished game.</summary>
    public IReadOnlyList<PlayerRecord> Players => _players;

    /// <summary>How often each word was sung, by its upper-case form.</summary>
    public IReadOnlyDictionary<string, int> Words => _words;

    /// <summary>The ids of the games counted last, oldest first.</summary>
    public IReadOnlyList<string> CountedGames => _countedGames;

    /// <summary>True when nothing has been recorded.</summary>
    public bool IsEmpty => _players.Count == 0 && _words.Count == 0 && _modeGames.Values.All(n => n == 0);

    /// <summary>Games finished in <paramref name="mode"/>.</summary>
    public int GamesFinished(GameMode mode) => _modeGames.GetValueOrDefault(mode);

    /// <summary>The <paramref name="count"/> words sung most, most first; equal counts in alphabetical order.</summary>
    public IReadOnlyList<KeyValuePair<string, int>> MostSungWords(int count) =>
        _words.OrderByDescending(p => p.Value).ThenBy(p => p.Key, StringComparer.Ordinal).Take(count).ToList();

    /// <summary>
    /// Counts a finished game: its mode, its sung words and each custom player in it (as
    /// <paramref name="isCustom"/> says, by id and name). False, and nothing changes, when the game was counted already.
    /// </summary>
    /// <param name="story">What the game did.</param>
    /// <param name="playOrder">The game's teams with their players.</param>
    /// <param name="winnerTeamId">The id of the team that won, or null when none did.</param>
    /// <param name="isCustom">Whether a player (id, name) is one of the device's custom players.</param>
    public bool Add(GameStory story, IReadOnlyList<Team> playOrder, long? winnerTeamId, Func<long, string, bool> isCustom)
    {
        if (_countedGames.Contains(story.GameId, StringComparer.Ordinal)) return false;
        _countedGames.Add(story.GameId);
        if (_countedGames.Count > GAMES_REMEMBERED) _countedGames.RemoveAt(0);
        _modeGames[story.Mode] = GamesFinished(story.Mode) + 1;
        foreach (var (word, sung) in story.SungWords) _words[word] = _words.GetValueOrDefault(word) + sung;
        TrimWords();
        foreach (var team in playOrder)
        {
            foreach (var player in team.GetPlayers().Where(p => isCustom(p.Id, p.Name)))
                AddPlayerGame(player, team.Id == winnerTeamId, story.Players.FirstOrDefault(t => t.TeamId == team.Id && t.PlayerId == player.Id));
        }

        return true;
    }

    /// <summary>Forgets everything recorded.</summary>
    public void Clear()
    {
        _players.Clear();
        _modeGames.Clear();
        _words.Clear();
    }

    private void AddPlayerGame(Player player, bool won, PlayerTally? tally)
    {
        var record = _players.Find(r => r.Id == player.Id && string.Equals(r.Name, player.Name, StringComparison.Ordinal));
        if (record == null)
        {
            record = new PlayerRecord(player.Id, player.Name);
            _players.Add(record);
        }
        record.GamesPlayed++;
        if (won) record.GamesWon++;
        record.SongsSung += tally?.SongsSung ?? 0;
        record.BestTurn = Math.Max(record.BestTurn, tally?.BestTurn ?? 0);
    }

    private void TrimWords()
    {
        if (_words.Count <= WORDS_KEPT) return;
        foreach (var (word, _) in _words.OrderBy(p => p.Value).ThenByDescending(p => p.Key, StringComparer.Ordinal).Take(_words.Count - WORDS_KEPT).ToList())
            _words.Remove(word);
    }
}
