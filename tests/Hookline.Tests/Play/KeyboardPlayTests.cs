/*
 * Plays games by key presses alone and checks the panels, answers, points and store writes that
 * result. Start prepares a two-team game with one-word turns and low winning scores, and clears
 * the store's record so that later checks see only the writes made in play. Some tests send whole
 * sequences through Keys; others use Press with explicit steps where focus, held keys or a running
 * timer matter. Space presses the main button of the panel that is up, so its meaning changes
 * along a sequence.
 */
using Hookline.Engine.UI;
using Hookline.Model;
using static Hookline.Engine.UI.Key;

namespace Hookline.Tests.Play;

/// <summary>Whole games played with the keyboard alone, and keys acting once per press.</summary>
public sealed class KeyboardPlayTests
{
    /// <summary>
    /// One point wins in Regular and in ThirtySeconds, each of which has its own preference. The
    /// caller owns the returned GamePlay and must dispose it.
    /// </summary>
    private static GamePlay Start(GameMode mode, SaveRecordingStore store)
    {
        var play = new GamePlay(store);
        play.Store.SetInt(PreferencesService.WORDS_PER_TURN, 1);
        play.Store.SetInt(PreferencesService.POINTS_TO_WIN, 1);
        play.Store.SetInt(PreferencesService.POINTS_TO_WIN_30, 1);
        play.StartGame(mode, teams: 2);
        store.Take();
        return play;
    }

    [Fact]
    public void A_regular_game_runs_from_the_first_turn_to_the_winner_and_back_to_the_menu_on_keys_alone()
    {
        var store = new SaveRecordingStore();
        using var play = Start(GameMode.Regular, store);

        // In order: ready, stop the timer, mark the word sung, close the turn.
        play.Keys(Space, S, Y, Space);                      // team 1 sings its word
        Assert.Equal("PanelTurn", play.PanelUp());
        // The first Space leaves team 1's review and the second starts team 2's turn. N after Y
        // must leave the answer false, so team 1 wins with 1 point to 0.
        play.Keys(Space, Space, S, Y, N, Space);            // team 2: marked sung, then taken back
        Assert.Equal([false], play.Controller.TurnAnswers.Select(a => a.State));
        play.Keys(Space);
        Assert.Equal("PanelWinner", play.PanelUp());
        Assert.Equal("Team 1", play.Text("WinnerTeam"));
        play.Keys(Space);
        Assert.True(play.Get<Button>("FinishGameButton").Active);
        play.Keys(Space);

        Assert.False(play.Shown);
        // The whole game makes one write, the delete, because nobody leaves through a home button
        // on the way.
        Assert.Equal("D", store.Writes);
        Assert.Equal(1, play.Global.GameStats.RegularGamesPlayed.Value);
    }

    [Theory]
    [InlineData("French", "O oui · N non", O, Y)]
    [InlineData("Spanish", "S sí · N no", S, Y)]
    [InlineData("German", "J ja · N nein", J, Y)]
    [InlineData("English", "Y yes · N no", Y, O)]
    public void The_yes_key_of_the_interface_language_marks_the_word_sung_and_the_hint_shows_it(string language, string hint, Key yes, Key other)
    {
        using var play = Start(GameMode.Regular, new SaveRecordingStore());
        play.Host.Context.Texts.CurrentLanguage = language;
        play.Keys(Space, S);
        Assert.Equal(hint, play.Get<Label>("AnswerToggleKeys").Text);

        // The other key says yes in some other language, such as Y during a French game, and must
        // do nothing here. N means no in all four languages.
        play.Press(other);
        Assert.False(play.Get<Toggle>("AnswerToggle").IsOn);
        play.Press(yes);
        Assert.True(play.Get<Toggle>("AnswerToggle").IsOn);
        play.Press(N);
        Assert.False(play.Get<Toggle>("AnswerToggle").IsOn);
    }

    [Fact]
    public void With_the_sung_box_focused_space_still_presses_the_button_whose_hint_shows_it_and_enter_flips_the_box()
    {
        using var play = Start(GameMode.Regular, new SaveRecordingStore());
        play.Keys(Space, S);
        // The panel has to be up before the box can be focused and the keys tried on it.
        play.WaitFor("PanelTimesup");
        var toggle = play.Get<Toggle>("AnswerToggle");
        play.Host.Input.Focus(toggle);

        // Enter goes to the focused box, while Space still goes to the button that shows it as its
        // hint. If Space flipped the box as well, the answer checked at the end would be false.
        play.Press(Enter);
        Assert.True(toggle.IsOn);
        Assert.Equal("SPACE", play.Get<Label>("RoundButtonKey").Text);
        play.Press(Space);
        play.WaitFor("PanelTurn", limit: 2f);

        Assert.Equal([true], play.Controller.TurnAnswers.Select(a => a.State));
    }

    [Fact]
    public void A_survival_game_runs_to_its_finished_summary_on_keys_alone()
    {
        var store = new SaveRecordingStore();
        using var play = Start(GameMode.Survival, store);

        play.Press(Space);
        play.StepUntil(() => play.TimerRunning);
        // Right counts the word as guessed and Left as skipped; S then ends the turn with the
        // fourth word still open. That gives true, true, false, false in the review.
        play.Press(Right);
        play.Step(1.5f);
        play.Press(Right);
        play.Step(1.5f);
        play.Press(Left);
        play.Step(1.5f);
        play.Keys(S);
        Assert.Equal([true, true, false, false], play.View.RoundRows.Select(r => r.Toggle.IsOn));
        // The digits flip rows by position: 3 and 4 go on and 1 goes off, so 2 + 2 - 1 = 3 points
        // once Space closes the review.
        play.Keys(D3, D4, D1, Space);                        // the group corrects the review
        Assert.Equal(3, play.Global.GetTeams()[0].Points());
        play.Keys(Space, S, Space);
        Assert.Equal("PanelSummary", play.PanelUp());
        Assert.True(play.Get<Button>("FinishGameButton").Active);
        play.Keys(Space);

        Assert.False(play.Shown);
        Assert.Equal("D", store.Writes); // the finished game's save goes as its summary opens
    }

    [Fact]
    public void A_thirty_seconds_game_runs_to_its_winner_on_keys_alone()
    {
        var store = new SaveRecordingStore();
        using var play = Start(GameMode.ThirtySeconds, store);

        // Rows 1 and 3 are ticked in the review, which gives the 2 points checked next, already
        // above the one point needed to win.
        play.Keys(Space, S, D1, D3, D9, Space);              // no ninth word: 9 does nothing
        Assert.Equal(2, play.Global.GetTeams()[0].Points());
        play.Keys(Space, S, Space);
        Assert.Equal("PanelWinner", play.PanelUp());
        play.Keys(Space, Space);

        Assert.False(play.Shown);
        Assert.Equal("D", store.Writes);
    }

    [Fact]
    public void A_key_held_down_or_pressed_twice_acts_once()
    {
        var store = new SaveRecordingStore();
        using var play = Start(GameMode.Regular, store);
        play.Keys(Space, S, Space);
        Assert.Equal("PanelTurn", play.PanelUp());

        // The first press leaves the review; the second comes with no frame in between and must be
        // ignored.
        play.Press(Space);
        play.Press(Space);
        // Ninety frames of repeats outlast the panel change. If a single repeat acted on the ready
        // panel, the word panel would be up instead.
        for (var frame = 0; frame < 90; frame++)
        {
            play.Press(Space, repeat: true);
            play.Frame();
        }

        Assert.Equal("PanelPlayerReady", play.PanelUp());
        Assert.Equal("Team 2", play.Text("TeamName"));
        Assert.Equal("", store.Writes);
        Assert.Equal(4, play.Sounds.Count(s => s.Clip == "click")); // two earlier presses (stopping the timer is silent), then two: no repeat clicks
    }

    [Fact]
    public void Escape_leaves_from_a_panel_with_a_home_button_and_does_nothing_on_the_word()
    {
        var store = new SaveRecordingStore();
        using var play = Start(GameMode.Regular, store);
        play.Keys(Space);
        play.StepUntil(() => play.TimerRunning);
        // While the word is being sung Escape must neither leave nor stop the timer. After S the
        // times-up panel is up, which has a home button, so the same key leaves and saves.
        play.Keys(Escape);
        Assert.True(play.Shown);
        Assert.True(play.TimerRunning);

        play.Keys(S, Escape);

        Assert.False(play.Shown);
        Assert.Equal("S", store.Writes);
    }
}
