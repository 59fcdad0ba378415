using Hookline.Engine.Logging;

namespace Hookline.Model.Records;

/// <summary>
/// Records what the game in progress does (its <see cref="GameStory"/>), keeps the story beside the
/// game's save under a key of its own, and counts the game in the all-time records once it is finished.
/// A game saved without a story, or with another game's, goes on with a story that starts where it resumes.
/// </summary>
internal sealed class GameRecorder
{
    /// <summary>Preferences key of the story of the saved game.</summary>
    public const string STORY_KEY = "gameStory";

    private readonly Preferences _preferences;
    private readonly Func<long, string, bool> _isCustomPlayer;
    private GameStory? _story;
    private int _turnSeconds;

    /// <param name="preferences">Where the story and the records are kept.</param>
    /// <param name="isCustomPlayer">Whether a player (id, name) is one of the device's custom players, whose records are kept.</param>
    public GameRecorder(Preferences preferences, Func<long, string, bool> isCustomPlayer)
    {
        _preferences = preferences;
        _isCustomPlayer = isCustomPlayer;
    }

    /// <summary>The story of the game in progress; null before a game is started or resumed.</summary>
    public GameStory? Story => _story;

    /// <summary>A new game has been made: its story starts empty.</summary>
    public void Begin(GameManager game)
    {
        _turnSeconds = 0;
        _story = GameStory.Begin(Guid.NewGuid().ToString("N"), game.FetchGameMode(), game.FetchSoloGame(), game.PlayOrder, game.FetchRoundIndex());
    }

    /// <summary>The saved game has been loaded: its story comes back when it was saved with it, else one starts here.</summary>
    public void Resume(GameManager game)
    {
        _turnSeconds = 0;
        var stored = _preferences.Get(STORY_KEY, "");
        var story = stored.Length == 0 ? null : GameStoryCodec.Read(stored);
        if (story != null && story.Fingerprint == FingerprintOf(game))
        {
            _story = story;
            return;
        }
        if (stored.Length > 0) DebugLog.Warning("The saved game's story does not belong to it; the story starts from the resumed round");
        Begin(game);
    }

    /// <summary>Survival seconds won (positive) or lost (negative) during the turn under way.</summary>
    public void AddSeconds(int seconds) => _turnSeconds += seconds;

    /// <summary>The turn just reviewed, before its points are credited: <paramref name="player"/> of <paramref name="team"/> sang <paramref name="answers"/>.</summary>
    public void RecordTurn(Team team, Player? player, IReadOnlyList<Answer> answers)
    {
        if (player != null) _story?.RecordTurn(team, player, answers, _turnSeconds);
        _turnSeconds = 0;
    }

    /// <summary>A round has ended: every team's points go on its line.</summary>
    public void RecordRound(GameManager game) => _story?.RecordRound(game.PlayOrder);

    /// <summary>The game has just been saved: its story is written beside it, naming that save.</summary>
    public void Save(GameManager game)
    {
        if (_story == null) return;
        _story.Fingerprint = FingerprintOf(game);
        _preferences.Set(STORY_KEY, GameStoryCodec.Write(_story));
    }

    /// <summary>The game's save is gone: so is its story's (the story stays in memory for the end of the game).</summary>
    public void Delete()
    {
        if (_preferences.Store.HasText(STORY_KEY)) _preferences.Set(STORY_KEY, "");
    }

    /// <summary>The game is finished: it is counted in the all-time records, unless it was counted already.</summary>
    /// <param name="game">The finished game.</param>
    /// <param name="winnerTeamId">The id of the team that won, or null when none did.</param>
    public void Finish(GameManager game, long? winnerTeamId)
    {
        if (_story == null) return;
        var records = LoadRecords();
        if (records.Add(_story, game.PlayOrder, winnerTeamId, _isCustomPlayer))
            AllTimeRecordsStore.Save(_preferences, records);
    }

    /// <summary>The all-time records as stored now.</summary>
    public AllTimeRecords LoadRecords() => AllTimeRecordsStore.Load(_preferences);

    /// <summary>Forgets the all-time records (the games already counted stay known, so none is counted again).</summary>
    public void ResetRecords()
    {
        var records = LoadRecords();
        records.Clear();
        AllTimeRecordsStore.Save(_preferences, records);
    }

    private static string FingerprintOf(GameManager game) =>
        GameStory.FingerprintOf(game.PlayOrder, game.FetchRoundIndex(), game.FetchTurnTeamIndex());
}
