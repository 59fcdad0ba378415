/*
 * Checks the timed rules of Survival and Thirty Seconds: gains, costs, press spacing, sounds and
 * the review of words. StartTurn brings a game to the moment its timer runs and hands back that
 * time as `start`, from which the tests measure. PressAt steps frames up to a chosen second,
 * clicks and runs one more frame. The Survival cases count down from a bank of 25 seconds.
 */
using Hookline.Engine.UI;
using Hookline.Model;
using Hookline.Play;

namespace Hookline.Tests.Play;

/// <summary>The Survival time bank and the Thirty Seconds timer on the manual clock.</summary>
public sealed class SurvivalAndThirtyTests
{
    private static GamePlay StartTurn(GameMode mode, out double start)
    {
        var play = new GamePlay();
        play.StartGame(mode, teams: 2);
        play.Click("PlayerReadyButton");
        // Time before this moment, such as the countdown, is left out of `start`. The caller owns
        // the returned game and disposes it.
        start = play.UntilTimerRuns();
        return play;
    }

    private static SurvivalGame Bank(GamePlay play) => play.Controller.SurvivalTimer;

    // Runs frames until the bank's clock has run for `seconds` since the start, then presses.
    private static void PressAt(GamePlay play, double start, double seconds, string button)
    {
        // The small allowance keeps a sum of frame times that falls just short of the target from
        // costing one frame more.
        play.StepUntil(() => play.Now - start >= seconds - 1e-6);
        play.Click(button);
        // This frame lets the screen catch up with the press, and it also takes 1/60 s from the
        // bank.
        play.Frame();
    }

    [Theory]
    [InlineData(1.0, "29", 29.0, 29.0)]   // 24 s left: +5 overfills the bank, which grows to 29 and reads full
    [InlineData(15.0, "15", 25.0, 15.0)]  // 10 s left: 15 of 25
    public void A_right_answer_adds_five_seconds_and_grows_the_bank_only_when_it_would_overfill(
        double at, string display, double capacity, double left)
    {
        using var play = StartTurn(GameMode.Survival, out var start);
        var first = play.Controller.ActualWord;

        PressAt(play, start, at, "SurvivalGuessWord");

        Assert.Equal(display, play.Text("SurvivalNumberText"));
        Assert.Equal(capacity, Bank(play).InitialTime, 1e-6);
        // PressAt has run one frame since the gain, so 29 has become about 28.983 while the
        // display still reads 29.
        Assert.Equal(left - 1.0 / 60, Bank(play).SecondsLeft, 1e-3);
        Assert.Equal((float)(left / capacity), play.Get<Image>("SurvivalRadialProgress").FillAmount, 0.01f);
        Assert.NotEqual(first, play.Text("SurvivalWord"));
        Assert.Equal("+5", play.Text("CorrectTimeText"));
    }

    [Fact]
    public void A_second_right_answer_at_27_seconds_left_shows_32()
    {
        // The first press at 24 s left makes the bank 29. Two seconds later 27 are left, and 27 +
        // 5 = 32 overfills it again, so its capacity grows to 32.
        using var play = StartTurn(GameMode.Survival, out var start);
        PressAt(play, start, 1.0, "SurvivalGuessWord");
        PressAt(play, start, 3.0, "SurvivalGuessWord");
        Assert.Equal("32", play.Text("SurvivalNumberText"));
        Assert.Equal(32.0, Bank(play).InitialTime, 1e-3);
    }

    [Theory]
    [InlineData(5.0, true)]   // 20 s left: 15 left and a new word
    [InlineData(20.0, false)] // 5 s left: no word drawn, the turn ends on the next frame
    [InlineData(22.0, false)] // 3 s left
    public void A_skipped_word_costs_five_seconds_and_draws_a_word_only_while_time_is_left(double at, bool drawsWord)
    {
        using var play = StartTurn(GameMode.Survival, out var start);
        // PressAt is not used here, because its extra frame would already end the turn; the
        // answers have to be read between the click and that frame.
        play.StepUntil(() => play.Now - start >= at - 1e-6);
        var before = play.Controller.TurnAnswers.Count;
        var shown = play.Text("SurvivalWord");

        play.Click("SurvivalSkipWord");

        // With 5 s left the cost leaves exactly zero, which counts as no time, so the number of
        // answers stays as it was.
        Assert.Equal(drawsWord ? before + 1 : before, play.Controller.TurnAnswers.Count);
        Assert.Equal(drawsWord, shown != play.Text("SurvivalWord"));
        play.Frame();
        Assert.Equal(drawsWord, play.TimerRunning);
        if (drawsWord) Assert.Equal("15", play.Text("SurvivalNumberText"));
        else Assert.Equal(("0", "time-up"), (play.Text("SurvivalNumberText"), play.Sounds[^1].Clip)); // never a negative display or a tick
    }

    [Fact]
    public void Presses_half_a_second_apart_count_once_and_the_two_buttons_share_the_spacing()
    {
        using var play = StartTurn(GameMode.Survival, out var start);
        // Only this press counts: 23 + 5 = 28, and the next word makes two answers. The one at 2.9
        // s is the other button, 0.9 s after the counted press, and is still ignored.
        PressAt(play, start, 2.0, "SurvivalGuessWord");
        PressAt(play, start, 2.5, "SurvivalGuessWord");
        PressAt(play, start, 2.9, "SurvivalSkipWord");

        Assert.Equal(2, play.Controller.TurnAnswers.Count);
        Assert.Equal(28.0, Bank(play).InitialTime, 1e-3); // one gain at 23 s left
        Assert.Equal("28", play.Text("SurvivalNumberText"));
    }

    [Fact]
    public void The_review_lists_every_word_shown_once_in_order_the_sung_ones_marked()
    {
        using var play = StartTurn(GameMode.Survival, out var start);
        var shown = new List<string> { play.Text("SurvivalWord") };
        for (var i = 0; i < 3; i++)
        {
            // The presses fall at 2, 3.5 and 5 s, far enough apart for all three to count.
            PressAt(play, start, 2 + 1.5 * i, "SurvivalGuessWord");
            shown.Add(play.Text("SurvivalWord"));
        }
        PressAt(play, start, 8, "SurvivalSkipWord");
        shown.Add(play.Text("SurvivalWord"));
        play.WaitFor("PanelTurn");

        // One opening word, three after right answers and one after the skip make five. The last
        // is still unsung when the bank runs out.
        Assert.Equal(shown, play.View.RoundRows.Select(r => r.Word));
        Assert.Equal([true, true, true, false, false], play.View.RoundRows.Select(r => r.Toggle.IsOn));
    }

    [Fact]
    public void A_turn_without_presses_lasts_the_full_bank_and_records_one_word_not_sung()
    {
        using var play = StartTurn(GameMode.Survival, out var start);
        play.StepUntil(() => !play.TimerRunning);
        // The turn may end up to one frame after 25 s, since the timer is only looked at frame by
        // frame.
        Assert.InRange(play.Now - start, 25 - 1e-6, 25 + 1.0 / 60 + 1e-6);
        // Taking 13 from the times turns 22, 23, 24 and 25 s into 9 to 12: a tick at 3, 2 and 1 s
        // left, then the end.
        Assert.Equal([(9.0, "tick"), (10.0, "tick"), (11.0, "tick"), (12.0, "time-up")],
            play.TimerSounds(start).Select(s => (Math.Round(s.At - 13, 1), s.Clip)));
        var answer = Assert.Single(play.Controller.TurnAnswers);
        Assert.False(answer.State);
    }

    [Fact]
    public void Stopping_the_survival_timer_ends_the_turn_at_once_in_silence()
    {
        using var play = StartTurn(GameMode.Survival, out var start);
        // At 20 s there are 5 s left and the first tick is 2 s away, so a sound found below could
        // only come from the stop itself.
        play.Step(20f);
        play.Click("SurvivalSkipTime");
        play.WaitFor("PanelTurn");
        Assert.Empty(play.TimerSounds(start));
        Assert.False(Assert.Single(play.View.RoundRows).Toggle.IsOn);
    }

    [Fact]
    public void Thirty_seconds_shows_five_words_in_drawing_order_and_the_review_lists_them_none_sung()
    {
        using var play = StartTurn(GameMode.ThirtySeconds, out var start);
        // All five words are recorded as soon as the timer runs, unlike in Survival, where a press
        // draws the next one.
        var drawn = play.Controller.TurnAnswers.Select(a => a.Word).ToList();
        Assert.Equal(5, drawn.Count);
        Assert.Equal(string.Join("\n", drawn), play.Text("ThirtyWord"));
        Assert.Equal("30", play.Text("ThirtyNumberText"));

        play.StepUntil(() => !play.TimerRunning);
        // The last three seconds tick as in Survival, here measured directly from the start of the
        // 30.
        Assert.Equal([(27.0, "tick"), (28.0, "tick"), (29.0, "tick"), (30.0, "time-up")],
            play.TimerSounds(start).Select(s => (Math.Round(s.At, 1), s.Clip)));
        play.WaitFor("PanelTurn");
        Assert.Equal(drawn, play.View.RoundRows.Select(r => r.Word));
        Assert.All(play.View.RoundRows, row => Assert.False(row.Toggle.IsOn));
    }
}
