/*
 * Drives real turns with GamePlay and listens at two levels: the clips sounding per voice, and the
 * running list of played sounds. StartTurn brings a mode up to its running timer. The silence
 * tests note the length of that list before a press and expect nothing after it.
 */
using Hookline.Model;

namespace Hookline.Tests.Play;

/// <summary>What the timer panels' controls sound like: the last-seconds ticks are never cut, and presses that change nothing audible stay silent.</summary>
public sealed class TimerSoundsTests
{
    private static GamePlay StartTurn(GameMode mode)
    {
        var play = new GamePlay();
        play.StartGame(mode, teams: 2);
        play.Ready();
        return play;
    }

    [Theory]
    [InlineData("SurvivalGuessWord", "success")]
    [InlineData("SurvivalSkipWord", "fail")]
    public void A_survival_melody_in_the_last_seconds_leaves_the_tick_sounding(string button, string melody)
    {
        using var play = StartTurn(GameMode.Survival);
        // At "2" the last-seconds tick is already sounding on the timer's voice.
        play.StepUntil(() => play.Text("SurvivalNumberText") == "2");
        var timerVoice = play.Host.Context.Sound.Players.Single(p => p.Name == "SurvivalTimer").Voice;

        play.Click(button);

        // A melody started on the timer's own voice would stand here in place of the tick.
        Assert.Equal("tick", play.Host.Sound.Sounding[timerVoice].Name);
        Assert.Contains(play.Host.Sound.Sounding.Values, clip => clip.Name == melody);
    }

    [Theory]
    [InlineData(GameMode.Regular, "WordSkipTime")]
    [InlineData(GameMode.Survival, "SurvivalSkipTime")]
    [InlineData(GameMode.ThirtySeconds, "ThirtySkipTime")]
    public void Stopping_the_timer_makes_no_sound(GameMode mode, string button)
    {
        using var play = StartTurn(mode);
        var before = play.Sounds.Count;

        play.Click(button);
        play.Frame();

        Assert.Empty(play.Sounds.Skip(before));
    }

    [Theory]
    [InlineData("SurvivalGuessWord")]
    [InlineData("SurvivalSkipWord")]
    public void A_survival_press_refused_by_the_spacing_is_silent(string button)
    {
        using var play = StartTurn(GameMode.Survival);
        play.Click("SurvivalGuessWord");
        // Half a second after an accepted press is still inside the spacing, so the next press is
        // refused.
        play.Step(0.5f);
        var before = play.Sounds.Count;
        var word = play.Text("SurvivalWord");

        play.Click(button);
        play.Frame();

        // The unchanged word shows that the press was refused, so the silence below is not that of
        // an accepted press.
        Assert.Equal(word, play.Text("SurvivalWord"));
        Assert.Empty(play.Sounds.Skip(before));
    }
}
