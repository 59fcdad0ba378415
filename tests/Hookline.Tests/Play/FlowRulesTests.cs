/*
 * Plays the game screen through GamePlay and checks what each move leaves behind: store writes,
 * recorded answers, points, the team whose turn it is and the panel shown. A test sets its
 * preferences, starts or resumes a game, sends named moves such as "ready", "skip" or a button
 * name, and then reads the controller, the view and the game. Where writes matter, a
 * SaveRecordingStore collects them as letters and has to be emptied with Take before the moves
 * under test. The remaining tests cover late or doubled presses, the review request and word lists
 * that run out.
 */
using Hookline.Engine.UI;
using Hookline.Model;
using Hookline.Services;

namespace Hookline.Tests.Play;

/// <summary>What the moves of the game screen record, credit, save and delete, and what they refuse.</summary>
public sealed class FlowRulesTests
{
    /// <summary>
    /// With the defaults one word ends a Regular turn and one sung word is enough to win, so
    /// scripts stay short. Tests that score but must not end the game pass a higher pointsToWin.
    /// POINTS_TO_WIN_30 is a separate preference and is not set here.
    /// </summary>
    private static void Start(GamePlay play, GameMode mode, int teams, int wordsPerRound = 1, int pointsToWin = 1)
    {
        play.Store.SetInt(PreferencesService.WORDS_PER_TURN, wordsPerRound);
        play.Store.SetInt(PreferencesService.POINTS_TO_WIN, pointsToWin);
        play.StartGame(mode, teams);
    }

    // "step=SD" means the step saves (S) or deletes (D) the game in that order; a bare step writes nothing.
    // A won game, and a finished Survival game, lose their save as soon as they are finished.
    [Theory]
    [InlineData(GameMode.Regular, "ready skip RoundButton NextPlayerButton ready skip RoundButton SummaryButton=S NextRoundButton HomeButton=S")]
    [InlineData(GameMode.Regular, "ready skip HomeButtonTimesUp=S")]
    [InlineData(GameMode.Regular, "ready skip RoundButton HomeButtonTurn=S")]
    [InlineData(GameMode.Regular, "ready skip RoundButton NextPlayerButton ready skip RoundButton SummaryButton=S HomeSummaryButton=S")]
    [InlineData(GameMode.Regular, "ready skip sung RoundButton NextPlayerButton ready skip RoundButton SummaryButton=D GoToSummaryButton FinishGameButton")]
    [InlineData(GameMode.Survival, "ready skip NextPlayerButton ready skip SummaryButton=D FinishGameButton")]
    [InlineData(GameMode.ThirtySeconds, "ready timeout NextPlayerButton ready skip SummaryButton=S NextRoundButton ready skip HomeButtonTurn=S")]
    public void The_game_is_saved_and_deleted_at_exactly_these_moves(GameMode mode, string script)
    {
        var store = new SaveRecordingStore();
        using var play = new GamePlay(store);
        Start(play, mode, teams: 2);
        // Take also empties the record, so the first step of the script is judged on its own
        // writes alone.
        Assert.Equal("S", store.Take()); // a new game is saved as it is made

        foreach (var step in script.Split(' '))
        {
            // "SummaryButton=S" splits into the move and its expected writes; "ready" gives a
            // single part, which stands for no write at all.
            var parts = step.Split('=');
            play.Do(parts[0]);
            // Writes is read here without emptying it, so the failure message can still quote it
            // along with the step. The Take that follows clears it for the next step.
            Assert.True((parts.Length > 1 ? parts[1] : "") == store.Writes, $"after {parts[0]}: wrote \"{store.Writes}\"");
            store.Take();
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_regular_turn_draws_words_per_round_words_then_offers_the_review(int wordsPerRound)
    {
        using var play = new GamePlay();
        Start(play, GameMode.Regular, teams: 2, wordsPerRound);
        play.Do("ready");
        // Plays all words but the last. With wordsPerRound 3 the body runs for words 1 and 2; with
        // 1 it does not run, and the skip below ends the only word.
        for (var word = 1; word < wordsPerRound; word++)
        {
            play.Do("skip");
            Assert.True(play.Get<Button>("NextWordButton").Active);
            Assert.False(play.Get<Button>("RoundButton").Active);
            play.Do("NextWordButton");
        }
        play.Do("skip");
        Assert.False(play.Get<Button>("NextWordButton").Active);
        // Only the last word is marked sung, so the review must show its toggles in word order:
        // for three words false, false, true.
        play.Do("sung", "RoundButton");

        Assert.Equal(wordsPerRound, play.View.RoundRows.Count);
        Assert.Equal(play.Controller.TurnAnswers.Select(a => a.Word), play.View.RoundRows.Select(r => r.Word));
        Assert.Equal(Enumerable.Range(1, wordsPerRound).Select(i => i == wordsPerRound), play.View.RoundRows.Select(r => r.Toggle.IsOn));
    }

    [Theory]
    [InlineData(2, false)] // before the last word: that word is recorded, the turn goes on with the next
    [InlineData(3, true)]  // on the last word: not recorded; the next ready draws one more word to close the turn
    public void Home_from_times_up_then_resume_in_the_same_run_continues_the_turn(int wordsShownBeforeHome, bool lastWord)
    {
        using var play = new GamePlay();
        Start(play, GameMode.Regular, teams: 2, wordsPerRound: 3);
        var player = play.Game.FetchPlayer()!.Name;
        play.Do("ready", "skip", "sung");
        // The first word has already been shown and marked sung, so the loop adds only the others:
        // one pass for 2, two passes for 3.
        for (var word = 1; word < wordsShownBeforeHome; word++) play.Do("NextWordButton", "skip");
        // ToList takes a copy before Home is pressed, because that press may add to TurnAnswers.
        // With two words shown the copy holds word 1 and the line below adds word 2; with three
        // shown it holds words 1 and 2, and word 3 is left out.
        var recorded = play.Controller.TurnAnswers.Select(a => a.Word).ToList();
        if (!lastWord) recorded.Add(play.Controller.ActualWord);
        play.Do("HomeButtonTimesUp");
        Assert.False(play.Shown);
        Assert.Equal(recorded, play.Controller.TurnAnswers.Select(a => a.Word));

        play.Resume();
        Assert.Equal(player, play.Text("PlayerName"));
        play.Do("ready", "skip");
        // The times-up panel offers either button, depending on whether the turn wants another
        // word. If it does, one more is played before the turn is closed.
        var round = play.Get<Button>("RoundButton").Active ? "RoundButton" : "NextWordButton";
        if (round == "NextWordButton") play.Do("NextWordButton", "skip");
        play.Do("RoundButton");

        Assert.Equal("PanelTurn", play.PanelUp());
        Assert.Equal(3, play.View.RoundRows.Count);
        // Only the leading rows are compared, since the word drawn after resuming cannot be known
        // beforehand.
        Assert.Equal(recorded, play.View.RoundRows.Take(recorded.Count).Select(r => r.Word));
    }

    [Fact]
    public void Home_from_the_turn_review_credits_the_turn_and_passes_play_on_before_saving()
    {
        // Seven points to win keeps the single point scored here from ending the game, so there is
        // still a next team to pass to.
        using var play = new GamePlay();
        Start(play, GameMode.Regular, teams: 2, pointsToWin: 7);
        play.Do("ready", "skip", "sung", "RoundButton", "HomeButtonTurn");

        Assert.Equal(1, play.Global.GetTeams()[0].Points());
        Assert.Empty(play.Controller.TurnAnswers);
        play.Global.ContinueGame(); // what was saved
        // Reading the loaded game proves the order: had the save come before the credit or the
        // pass, it would bring back zero points or Team 1.
        Assert.Equal("Team 2", play.Game.FetchTeam().Name);
        Assert.Equal(1, play.Game.FetchTeams()[0].Points());
    }

    [Theory]
    [InlineData(GameMode.Regular, 0, "Round 1", "You|1")]
    [InlineData(GameMode.ThirtySeconds, 0, "Round 1", "You|0")]
    [InlineData(GameMode.Survival, 0, "Survival Score", "You|0")]
    [InlineData(GameMode.Regular, 2, "Round 1", "Team 1|1 Player 1|1 Team 2|0 Player 2|0")]
    public void The_summary_titles_and_lists_the_round(GameMode mode, int teams, string title, string rows)
    {
        // Each case runs twice, with the full texts and with a content copy lacking the three
        // named entries. The same titles are expected both times, so a missing text must not
        // change what is shown.
        foreach (var withTexts in new[] { true, false })
        {
            using var content = new ContentCopy(withTexts ? [] : ["Round", "Results", "SurvivalRoundTitle"]);
            using var play = new GamePlay(contentDirectory: content.Path);
            play.Store.SetInt(PreferencesService.WORDS_PER_TURN, 1);
            play.StartGame(mode, teams);
            if (teams == 0) Assert.Equal(("Solo", "You"), (play.Text("TeamName"), play.Text("PlayerName")));
            // Regular reaches the review by way of the times-up panel, where the word is marked
            // sung and earns the 1 in the rows. The other modes go from the timeout straight to
            // the review with nothing marked, hence their 0.
            play.Do("ready", mode == GameMode.Regular ? "skip" : "timeout");
            if (mode == GameMode.Regular) play.Do("sung", "RoundButton");
            // The round is complete only after the second team has played too. Its word is left
            // unsung, which gives "Team 2|0 Player 2|0".
            if (teams > 1) play.Do("NextPlayerButton", "ready", "skip", "RoundButton");
            play.Do("SummaryButton");

            Assert.Equal("PanelSummary", play.PanelUp());
            Assert.Equal(title, play.Text("RoundText"));
            Assert.Equal(rows, string.Join(" ", play.View.SummaryRows.Select(r => $"{r.Text}|{r.Number}")));
        }
    }

    [Theory]
    [InlineData("ready skip", "NextWordButton", "HomeButtonTimesUp", "PanelWord", 1, "Team 1")]
    [InlineData("ready skip NextWordButton skip RoundButton", "NextPlayerButton", "HomeButtonTurn", "PanelPlayerReady", 0, "Team 2")]
    [InlineData("", "PlayerReadyButton", "HomeButton", "PanelWord", 0, "Team 1")]
    public void Two_quick_presses_on_one_panel_perform_only_the_first(string before, string first, string second, string expected,
        int answers, string team)
    {
        var store = new SaveRecordingStore();
        using var play = new GamePlay(store);
        Start(play, GameMode.Regular, teams: 2, wordsPerRound: 2);
        // Dropping empty entries turns the "" case into no moves at all, where a plain Split would
        // pass on one move with an empty name.
        play.Do(before.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        store.Take();

        // One frame separates the first two clicks, so the second and third arrive while the panel
        // is still changing. A repeat that got through would show: a second answer recorded,
        // another team's turn, or a write from the home button. The final step of one second lets
        // the change finish before checking.
        play.Click(first);
        play.Frame();
        play.Click(second);
        play.Click(first);
        play.Step(1f);

        Assert.Equal(expected, play.PanelUp());
        Assert.Equal("", store.Writes);
        Assert.Equal(answers, play.Controller.TurnAnswers.Count);
        Assert.Equal(team, play.Game.FetchTeam().Name);
    }

    // A mark pressed a moment too late, while its panel fades out: it must not show a state that is not counted.
    [Theory]
    [InlineData("ready skip", "RoundButton", "AnswerToggle")]
    [InlineData("ready skip", "RoundButton", "Y")]
    [InlineData("ready skip RoundButton", "NextPlayerButton", "RoundAnswerToggle")]
    [InlineData("ready skip RoundButton", "NextPlayerButton", "D1")]
    public void A_mark_pressed_while_its_panel_fades_out_neither_shows_nor_counts(string before, string close, string mark)
    {
        using var play = new GamePlay();
        Start(play, GameMode.Regular, teams: 2, pointsToWin: 7);
        play.Do(before.Split(' '));
        // Y marks the word on the times-up panel and D1 the first row of the review, so each key
        // is paired with the toggle it would flip.
        var toggle = play.Get<Toggle>(mark is "AnswerToggle" or "Y" ? "AnswerToggle" : "RoundAnswerToggle");

        play.Click(close);
        // A tenth of a second puts the press inside the fade, after the closing click and before
        // the panel is gone.
        play.Step(0.1f);
        // "Y" and "D1" parse as keys and are pressed; the toggle names do not parse, so those
        // cases click the toggle itself.
        if (Enum.TryParse<Key>(mark, out var key)) play.Press(key);
        else play.Host.Click(toggle);

        // Checked during the fade, as the player would see it, and again through points and rows
        // once the fade is over.
        Assert.False(toggle.IsOn);
        play.Step(1f);
        Assert.Equal(0, play.Global.GetTeams()[0].Points());
        Assert.All(play.View.RoundRows, row => Assert.False(row.Toggle.IsOn));
    }

    [Fact]
    public void The_review_is_asked_for_once_on_leaving_the_third_summary_and_never_again_in_the_run()
    {
        using var play = new GamePlay();
        Start(play, GameMode.Regular, teams: 0, pointsToWin: 100);
        var review = play.App.Review!;
        var asks = new List<int>();
        // One team of one player with one word per turn makes each pass a whole round that leaves
        // through its summary. The value logged is a running total, not an event per round, so one
        // request on the third pass reads 0, 0, 1 and then stays at 1.
        void PlayRounds(int rounds)
        {
            for (var round = 0; round < rounds; round++)
            {
                play.Do("ready", "skip", "RoundButton", "SummaryButton", "NextRoundButton");
                asks.Add(NativeReviewService.TRIES_BEFORE_FIRST_REVIEW - review.TriesBeforeShowReview);
            }
        }

        PlayRounds(5);
        play.Global.StartNewGame(); // a second game in the same run starts the count again
        play.Controller.ShowMenu(null);
        play.Settle();
        // Four rounds take the second game past its own third summary, where a second request
        // would raise the total to 2.
        PlayRounds(4);

        Assert.Equal([0, 0, 1, 1, 1, 1, 1, 1, 1], asks);
        Assert.True(play.Controller.NativeReviewShowed);
    }

    [Fact]
    public void A_word_list_that_runs_out_refills_and_a_saved_game_whose_words_left_the_catalogue_still_resumes()
    {
        // Both GamePlay instances below share this store, which is how the second one finds the
        // game saved by the first.
        var store = new SaveRecordingStore();
        List<string> words = ["OWN WORD ONE", "OWN WORD TWO"];
        // The playlist gets its own copy of the words, so drawing from it cannot alter the list
        // the assertions compare with.
        var own = new PlaylistScriptable("Own", "English", "", [.. words]);
        using (var play = new GamePlay(store))
        {
            // Three words are asked of a list of two, so the third draw happens after the list has
            // run out.
            play.Store.SetInt(PreferencesService.WORDS_PER_TURN, 3);
            play.StartGame(GameMode.Regular, 2, 1, [own]);
            play.Do("ready", "skip", "NextWordButton", "skip", "NextWordButton", "skip", "RoundButton");
            Assert.All(play.View.RoundRows, row => Assert.Contains(row.Word, words));
            // The first two rows, once sorted, must be exactly both words, so neither repeats
            // before the other has come up. The third may be either one.
            Assert.Equal(words, play.View.RoundRows.Take(2).Select(r => r.Word).Order());
            play.Do("HomeButtonTurn");
        }

        using (var resumed = new GamePlay(store))
        {
            // This instance is never given the "Own" playlist, so the word drawn next can only
            // come from what the save holds.
            resumed.Resume();
            Assert.Equal("PanelPlayerReady", resumed.PanelUp());
            resumed.Do("ready");
            Assert.Contains(resumed.Controller.ActualWord, words);
        }
    }
}
