/*
 * Plays games through GameSession without any screen and checks what reaches the store and the
 * score. Start builds a session over a GameManager, and Do turns a short step name into the
 * session calls for that move, so a game can be written as a line of text. A recording store notes
 * saves and deletes, and the tests compare it, or the points and rounds, after the steps. Goals
 * and words per turn come from the preferences, so a test sets them before it starts the session.
 */
using Hookline.Model;
using Hookline.Services.Analytics;
using Hookline.Tests.Play;

namespace Hookline.Tests.Model;

/// <summary>The play rules of the game in progress on the model alone: when it is saved and deleted, what a turn records and credits.</summary>
public sealed class GameSessionTests
{
    private static readonly PlaylistScriptable _playlist = new("Pop", "English", "pictures/pop.png", ["love", "sun", "moon", "rain", "star", "sea", "sky"]);

    /// <summary>
    /// Zero teams means a solo game with the default team. The words per turn are read here, after
    /// the start, so a later change of the preference has no effect on the session unless
    /// ReadWordsPerTurn is called again.
    /// </summary>
    private static GameSession Start(GameMode mode, int teams, out GameManager game)
    {
        game = new GameManager(new Random(3));
        var session = new GameSession(game, new GameStats());
        var list = teams == 0 ? [new Team()] : Enumerable.Range(0, teams).Select(i => new Team(i, $"T{i}", [new Player(i, $"P{i}")])).ToList();
        session.StartNewGame(list, [_playlist], teams == 0, mode);
        session.ReadWordsPerTurn();
        return session;
    }

    // One step of play on the session, as the game screen's moves call it.
    private static void Do(GameSession session, string step)
    {
        switch (step)
        {
            case "ready":
                session.AdvanceTurn();
                // The mode decides how many words a turn opens with: one for survival and regular
                // play, a whole set for thirty seconds. The switch yields a list only so that its
                // arms share a type; the result is dropped.
                _ = session.Mode switch
                {
                    GameMode.Survival => [session.DrawFirstSurvivalWord()],
                    GameMode.ThirtySeconds => session.FetchXWords(GameSession.THIRTY_SECONDS_WORDS),
                    _ => new List<string> { session.DrawWord() },
                };
                break;
            // In regular play the answer is recorded when the word is judged. In the other modes
            // the words are already in TurnAnswers, so the next case marks the first of them. This
            // guarded case has to come before the plain one.
            case "sung" when session.Mode == GameMode.Regular: session.AddAnswer(true); break;
            case "sung": session.MarkWordAsSung(session.TurnAnswers[0].Word); break;
            case "word": session.AddAnswer(false); break;
            case "review": session.OpenTurnReview(); break;
            case "next": session.NextPlayer(); break;
            case "round": session.CloseRound(); break;
            // Both calls belong to one step, so a save or delete made by either is charged to
            // "summary".
            case "summary": session.OpenSummary(); session.SummaryShown(); break;
            case "winner": session.LeaveWinner(); break;
            case "home": session.LeaveBetweenTurns(); break;
            case "homeTurn": session.LeaveFromTurn(); break;
            case "homeTimesUp": session.LeaveFromTimesUp(false); break;
            case "finish": session.FinishGame(); break;
            case "exit": session.SaveOnExit(); break;
            default: throw new ArgumentException(step);
        }
    }

    // "step=S" saves, "step=D" deletes the save, a bare step writes nothing; the game is saved as it starts.
    [Theory]
    [InlineData(GameMode.Regular, 2, "ready word review next ready word review round summary=S home=S exit=S", 0)]
    [InlineData(GameMode.Regular, 2, "ready homeTimesUp=S ready homeTimesUp=S", 0)]
    [InlineData(GameMode.Regular, 2, "ready word review homeTurn=S exit=S", 0)]
    [InlineData(GameMode.Regular, 2, "home=S ready word review next ready sung review round=D winner finish exit", 1)]
    [InlineData(GameMode.Regular, 0, "ready sung review round=D winner finish home=S", 1)]
    [InlineData(GameMode.ThirtySeconds, 2, "ready sung review next ready review round=D exit winner finish", 1)]
    [InlineData(GameMode.Survival, 2, "ready sung review next ready review round summary=D exit finish", 0)]
    [InlineData(GameMode.Survival, 0, "ready sung review round summary=S home=S ready review round summary=S exit=S finish=D exit", 0)]
    public void Saves_and_deletes_happen_at_these_moments_only(GameMode mode, int teams, string script, long won)
    {
        var store = new SaveRecordingStore();
        using var scope = PreferencesService.UseStore(store);
        using var events = new AnalyticsCapture();
        PreferencesService.Set(PreferencesService.WORDS_PER_TURN, 1);
        // With goals and turns of one, a single sung word can decide a game, which keeps the
        // scripts short.
        PreferencesService.Set(PreferencesService.POINTS_TO_WIN, 1);
        PreferencesService.Set(PreferencesService.POINTS_TO_WIN_30, 1);
        var session = Start(mode, teams, out _);
        // The save made by starting is taken here, so it is not charged to the first step of the
        // script.
        Assert.Equal("S", store.Take());

        foreach (var step in script.Split(' '))
        {
            var parts = step.Split('=');
            Do(session, parts[0]);
            // Take hands over what was recorded since the last call, so a step with no "=" fails
            // if it wrote anything.
            Assert.True((parts.Length > 1 ? parts[1] : "") == store.Take(), $"after {parts[0]}");
        }
        Assert.Equal(won, PreferencesService.Get("totalGamesPlayed", 0L));
    }

    /// <summary>
    /// With two words per turn, leaving on the first word records it as sung. Leaving on the second
    /// adds nothing, so one answer remains. LeaveFromTurn then credits that one point to T0,
    /// empties the answers and makes T1 the current team.
    /// </summary>
    [Fact]
    public void Leaving_on_the_last_word_of_a_turn_records_nothing_and_a_credited_turn_passes_play_on()
    {
        using var scope = PreferencesService.UseStore(new SaveRecordingStore());
        using var events = new AnalyticsCapture();
        PreferencesService.Set(PreferencesService.WORDS_PER_TURN, 2);
        var session = Start(GameMode.Regular, 2, out var game);

        Do(session, "ready");
        session.LeaveFromTimesUp(true);
        Assert.Single(session.TurnAnswers);
        session.AdvanceTurn();
        session.DrawWord();
        Assert.True(session.IsLastTurn());
        session.LeaveFromTimesUp(true);
        Assert.Single(session.TurnAnswers);

        session.LeaveFromTurn();
        Assert.Empty(session.TurnAnswers);
        Assert.Equal(1, game.FetchTeams()[0].Points());
        Assert.Equal("T1", game.FetchTeam().Name);
    }

    [Fact]
    public void The_round_named_is_the_saved_count_and_the_review_is_asked_once_after_three_summaries()
    {
        using var scope = PreferencesService.UseStore(new SaveRecordingStore());
        using var events = new AnalyticsCapture();
        PreferencesService.Set(PreferencesService.WORDS_PER_TURN, 1);
        // A goal of 100 keeps the game from being won during the five rounds played.
        PreferencesService.Set(PreferencesService.POINTS_TO_WIN, 100);
        var session = Start(GameMode.Regular, 0, out var game);
        var asks = new List<bool>();
        for (var round = 1; round <= 4; round++)
        {
            foreach (var step in new[] { "ready", "word", "review", "round", "summary" }) Do(session, step);
            Assert.Equal(round, session.GetRound());
            // TakeReviewTurn is asked after each summary and says yes on the third only; the
            // fourth answer shows that it does not repeat.
            asks.Add(session.TakeReviewTurn());
        }
        Assert.Equal([false, false, true, false], asks);

        game.LoadGame(); // a restart: the count of summaries is gone, the saved rounds are not
        var resumed = new GameSession(game, new GameStats());
        resumed.ReadWordsPerTurn();
        foreach (var step in new[] { "ready", "word", "review", "round", "summary" }) Do(resumed, step);
        Assert.Equal(5, resumed.GetRound());
    }
}
