using Hookline.Engine.Hosting;
using Hookline.Engine.UI;
using Hookline.Model;

namespace Hookline.Tests.Soak;

/// <summary>
/// What must hold of the scoring, checked against what the group saw on the game screen: a turn
/// passes on only from its review, and then the team that played gains exactly the review rows
/// shown sung and no other team moves; a Regular word is recorded as its time's-up toggle showed
/// it; a Regular review opens on the turn's number of words, a Thirty Seconds one on five words
/// none sung, a Survival one on each word once;
/// a round's end finds a winner exactly when a team has the mode's goal and is strictly ahead of
/// every other (never in Survival), and only then are the mode's won games and the total raised,
/// by one each; a finished game leaves nothing to resume; a new game is of an unlocked mode; a
/// resumed game has the points and the turn it was left with.
/// </summary>
/// <param name="isPlaying">True while the game screen is shown.</param>
internal sealed class ScoringInvariants(HooklineApp app, HeadlessHost host, Func<bool> isPlaying)
{
    private const int THIRTY_SECONDS_WORDS = 5;

    private readonly Dictionary<Team, int> _pointsBefore = new(ReferenceEqualityComparer.Instance);
    private List<Toggle> _reviewRows = [];
    private int _reviewSungBefore;
    private bool _reviewUpBefore;
    private bool? _timesUpToggleBefore;
    private int _answersBefore;
    private (Team? Team, int Round, Player? Player) _turnBefore;
    private (long Total, long Regular, long Thirty, long Survival) _statsBefore;
    private string? _left;
    private bool _leftDuringTurn;

    /// <summary>Games won (Regular and Thirty Seconds) so far.</summary>
    public int Winners { get; private set; }

    /// <summary>Survival team games played to their end so far.</summary>
    public int SurvivalEnds { get; private set; }

    /// <summary>Turns credited from their review so far.</summary>
    public int TurnsCredited { get; private set; }

    /// <summary>The first broken invariant, or null.</summary>
    public string? Problem { get; private set; }

    public void BeforeStep()
    {
        var manager = app.GlobalManager.GameManager;
        _pointsBefore.Clear();
        if (manager.HasGame)
        {
            foreach (var team in manager.FetchTeams()) _pointsBefore[team] = team.Points();
        }
        _turnBefore = Turn(manager);
        _reviewUpBefore = Shown("PanelTurn");
        _reviewSungBefore = _reviewRows.Count(r => r.IsOn);
        _timesUpToggleBefore = Shown("PanelTimesup") && host.Find("AnswerToggle") is Toggle toggle ? toggle.IsOn : null;
        _answersBefore = Answers().Count;
        _statsBefore = Stats();
    }

    /// <summary>
    /// Checks the step just taken; <paramref name="started"/> tells whether another game came in
    /// with it, and <paramref name="resumed"/> whether that game was resumed from the saved one.
    /// </summary>
    public void AfterStep(bool started, bool resumed, bool playingBefore)
    {
        var manager = app.GlobalManager.GameManager;
        CheckReviewOpened(manager);
        if (started)
        {
            if (resumed) CheckResumed(manager);
            else CheckModeUnlocked(manager);
        }
        else if (manager.HasGame && playingBefore)
        {
            CheckTimesUpAnswer();
            CheckTurn(manager);
        }
        CheckStats(started, playingBefore, manager);
        // The words a Regular turn shows are set in the settings, which only a trip off the game screen can change.
        if (!isPlaying()) _leftDuringTurn = true;
        else if (Answers().Count == 0) _leftDuringTurn = false;
        // The game as the group last saw it on screen, before the setup screens can edit the roster it plays on.
        if (manager.HasGame && (playingBefore || isPlaying())) _left = Describe(manager);
    }

    private void CheckTurn(GameManager manager)
    {
        var turnPassed = Turn(manager) != _turnBefore;
        if (turnPassed && !_reviewUpBefore)
        {
            Fail("play passed on with no turn review up");
            return;
        }
        var sung = turnPassed && _turnBefore.Player != null ? _reviewSungBefore : 0;
        foreach (var (team, before) in _pointsBefore)
        {
            var expected = ReferenceEquals(team, _turnBefore.Team) ? sung : 0;
            var delta = team.Points() - before;
            if (delta == expected) continue;
            Fail($"team {team.Id} gained {delta} points when {expected} were due"
                + (turnPassed ? $" (the review showed {_reviewSungBefore} of {_reviewRows.Count} words sung)" : " with no turn credited")
                + $" ({manager.FetchGameMode()})");
        }
        if (turnPassed) TurnsCredited++;
        if (turnPassed && manager.FetchRoundIndex() == _turnBefore.Round + 1) CheckRoundEnd(manager);
    }

    // The winner test of the round's end, worked out afresh from the teams' points and the mode's goal.
    private void CheckRoundEnd(GameManager manager)
    {
        var mode = manager.FetchGameMode();
        var stats = Stats();
        var won = stats.Total - _statsBefore.Total;
        var expected = mode != GameMode.Survival && HasWinner(manager.FetchTeams(), GameNumber.GoalOf(mode)!.Read(manager.Preferences));
        if (won != (expected ? 1 : 0))
        {
            Fail($"the round's end counted {won} won games where the points ({Scores(manager)}, goal {GoalOf(manager)}) make "
                + (expected ? "a winner" : "none") + $" ({mode})");
            return;
        }
        var modeWon = mode switch
        {
            GameMode.ThirtySeconds => stats.Thirty - _statsBefore.Thirty,
            GameMode.Survival => stats.Survival - _statsBefore.Survival,
            _ => stats.Regular - _statsBefore.Regular,
        };
        if (modeWon != won)
            Fail($"a won {mode} game raised its own counter by {modeWon} and the total by {won}");

        var finished = expected || (mode == GameMode.Survival && !manager.FetchSoloGame() && manager.HaveAllPlayersPlayedOneTurn());
        if (finished == manager.IsThereGame())
            Fail(finished ? $"the finished {mode} game can still be resumed" : $"the {mode} game going on is not saved at its round's end");
        var best = manager.FetchTeams().Max(t => t.Points());
        if (expected && manager.FetchWinnerTeam()?.Points() != best)
            Fail($"the game names team {manager.FetchWinnerTeam()?.Id} the winner with {manager.FetchWinnerTeam()?.Points()} points, where the leader has {best}");
        if (expected) Winners++;
        else if (finished) SurvivalEnds++;
    }

    private static bool HasWinner(List<Team> teams, int goal)
    {
        if (teams.Count == 0) return false;
        var best = teams.Max(t => t.Points());
        var leaders = teams.Count(t => t.Points() == best);
        return best >= goal && (teams.Count == 1 || leaders == 1);
    }

    private void CheckStats(bool started, bool playingBefore, GameManager manager)
    {
        var roundEnded = !started && playingBefore && manager.HasGame && manager.FetchRoundIndex() == _turnBefore.Round + 1;
        if (!roundEnded && Stats() != _statsBefore)
            Fail($"the won-games counters moved from {_statsBefore} to {Stats()} outside a round's end");
    }

    private void CheckTimesUpAnswer()
    {
        var answers = Answers();
        if (_timesUpToggleBefore is not { } shown || answers.Count != _answersBefore + 1) return;
        if (answers[^1].State != shown)
            Fail($"\"{answers[^1].Word}\" was recorded {(answers[^1].State ? "sung" : "not sung")} when its toggle showed {(shown ? "sung" : "not sung")}");
    }

    // A review opens on a new set of rows, filled from the turn's words.
    private void CheckReviewOpened(GameManager manager)
    {
        var rows = host.FindAll("RoundAnswerToggle").OfType<Toggle>().ToList();
        if (rows.SequenceEqual(_reviewRows)) return;
        _reviewRows = rows;
        if (rows.Count == 0 || !manager.HasGame) return;
        var words = Answers().Select(a => a.Word).ToList();
        switch (manager.FetchGameMode())
        {
            case GameMode.ThirtySeconds when rows.Count != THIRTY_SECONDS_WORDS || rows.Any(r => r.IsOn):
                Fail($"a Thirty Seconds review opened on {rows.Count} words, {rows.Count(r => r.IsOn)} of them sung");
                break;
            case GameMode.Survival when words.Distinct(StringComparer.Ordinal).Count() != words.Count:
                Fail($"a Survival review lists a word twice: {string.Join(", ", words)}");
                break;
            case GameMode.Regular when !_leftDuringTurn && rows.Count != GameNumber.WordsPerTurn.Read(manager.Preferences):
                Fail($"a Regular review opened on {rows.Count} words where a turn has {GameNumber.WordsPerTurn.Read(manager.Preferences)}");
                break;
        }
    }

    private void CheckResumed(GameManager manager)
    {
        if (_left is not { } left) return;
        var now = Describe(manager);
        if (now != left) Fail($"the game resumed as {now} when it was left as {left}");
    }

    private void CheckModeUnlocked(GameManager manager)
    {
        var stats = app.GlobalManager.GameStats;
        var mode = manager.FetchGameMode();
        var unlocked = mode switch
        {
            GameMode.ThirtySeconds => stats.ThirtySecondsUnlocked(),
            GameMode.Survival => stats.SurvivalUnlocked(),
            _ => true,
        };
        if (!unlocked) Fail($"a {mode} game started with {stats.TotalGamesPlayed.Value} games won");
    }

    private IReadOnlyList<Answer> Answers() => app.GlobalManager.controllerGame?.TurnAnswers ?? [];

    private bool Shown(string panel) => host.Find(panel) is { ActiveInHierarchy: true } node && node.WorldTransform.Opacity > 0.5f;

    private (long Total, long Regular, long Thirty, long Survival) Stats()
    {
        var stats = app.GlobalManager.GameStats;
        return (stats.TotalGamesPlayed.Value, stats.RegularGamesPlayed.Value, stats.ThirtySecondsGamesPlayed.Value, stats.SurvivalGamesPlayed.Value);
    }

    // Points and turn, team by team in play order: what a resume must give back.
    private static string Describe(GameManager manager)
    {
        var teams = manager.FetchTeams().OrderBy(t => t.Id).Select(t =>
            $"team {t.Id} [{string.Join(" ", t.GetPlayers().Select(p => $"{p.Id}:{p.Points}"))}] turn {t.PlayerTurnIndex}");
        return $"{manager.FetchGameMode()}, round {manager.FetchRoundIndex()}, team {manager.FetchTeam().Id} to play, {string.Join(", ", teams)}";
    }

    private static string Scores(GameManager manager) => string.Join(" ", manager.FetchTeams().Select(t => t.Points()));

    private static int GoalOf(GameManager manager) => GameNumber.GoalOf(manager.FetchGameMode())?.Read(manager.Preferences) ?? 0;

    private static (Team? Team, int Round, Player? Player) Turn(GameManager manager) =>
        manager.HasGame ? (manager.FetchTeam(), manager.FetchRoundIndex(), manager.FetchPlayer()) : (null, 0, null);

    private void Fail(string problem) => Problem ??= problem;
}
