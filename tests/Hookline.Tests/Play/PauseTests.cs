using Hookline.Engine.UI;
using Hookline.Model;
using static Hookline.Engine.UI.Key;

namespace Hookline.Tests.Play;

/// <summary>Pausing the game screen holds everything that runs on it and changes no result.</summary>
public sealed class PauseTests
{
    private const float PAUSED_FOR = 180f;

    private sealed record TurnRecord(double EndedAfter, List<(double At, string Clip)> Sounds, List<string> Words, int Sung);

    // One turn from the ready press to its end: in Survival a right answer at 2 s, then the bank runs out.
    private static TurnRecord PlayTurn(GameMode mode, double? pauseAt, Action<GamePlay>? whilePaused = null)
    {
        using var play = new GamePlay();
        play.Store.SetInt(PreferencesService.TIME_PER_WORD, 12);
        play.StartGame(mode, teams: 2);
        play.Press(Space);
        var start = play.Now;
        var pausedAt = double.PositiveInfinity;
        var gained = false;
        while (!play.IsUp(mode == GameMode.Regular ? "PanelTimesup" : "PanelTurn"))
        {
            if (mode == GameMode.Survival && !gained && play.TimerRunning && play.Controller.SurvivalTimer.SecondsLeft <= 23)
            {
                play.Press(Right);
                gained = true;
            }
            if (double.IsPositiveInfinity(pausedAt) && play.Now - start >= pauseAt - 1e-6)
            {
                pausedAt = play.Now;
                Pause(play, whilePaused);
            }
            play.Frame();
        }
        // Times of the game screen: host time since the ready press, less the pause once it is over.
        double Screen(double hostTime) => Math.Round(hostTime - start - (hostTime > pausedAt ? PAUSED_FOR : 0), 4);
        // The pause and resume presses click; every other sound must be the same.
        var sounds = play.Sounds.Where(s => s.Time >= start && s.Clip != "click").Select(s => (Screen(s.Time), s.Clip)).ToList();
        return new TurnRecord(Screen(play.Now), sounds, play.Controller.TurnAnswers.Select(a => a.Word).ToList(),
            play.Controller.TurnAnswers.Count(a => a.State));
    }

    private static void Pause(GamePlay play, Action<GamePlay>? whilePaused)
    {
        var before = Moving(play);
        play.Press(P);
        Assert.True(play.Get<Node>("PauseOverlay").ActiveInHierarchy);
        whilePaused?.Invoke(play);
        play.Step(PAUSED_FOR);
        Assert.Equal(before, Moving(play));
        play.Press(P);
        Assert.False(play.Get<Node>("PauseOverlay").ActiveInHierarchy);
    }

    // Everything on the game screen that time moves: indicators, displays, countdowns, floating texts, panel fades.
    private static string Moving(GamePlay play)
    {
        var parts = new List<string>();
        foreach (var prefix in new[] { "Word", "Survival", "Thirty" })
        {
            var face = play.Get<Node>(prefix + "Countdown");
            parts.Add($"{play.Get<Image>(prefix + "RadialProgress").FillAmount:R} {play.Text(prefix + "NumberText")} {face.Opacity:R} {face.Scale}");
        }
        foreach (var name in new[] { "CorrectTimeText", "WrongTimeText" })
        {
            var text = play.Get<Label>(name);
            parts.Add($"{text.Position} {text.Scale} {text.Opacity:R}");
        }
        parts.AddRange(GamePlay.Panels.Select(panel => play.Get<Node>(panel).Opacity.ToString("R")));
        return string.Join(" | ", parts);
    }

    [Theory]
    [InlineData(GameMode.Regular, 5.0)]     // during the countdown
    [InlineData(GameMode.Regular, 1.9)]     // as the countdown starts its second picture
    [InlineData(GameMode.Regular, 9.0)]     // mid-word
    [InlineData(GameMode.Regular, 15.7)]    // in the ticking seconds
    [InlineData(GameMode.Survival, 8.0)]    // in the bank after a gain, while the gain floats up
    [InlineData(GameMode.Survival, 20.0)]   // in the bank after the floating text is gone
    [InlineData(GameMode.ThirtySeconds, 12.0)]
    [InlineData(GameMode.Regular, 17.0)]    // as the word panel fades out after the time-out
    [InlineData(GameMode.ThirtySeconds, 35.0)]
    public void A_paused_turn_ends_like_an_unpaused_one_later_by_the_paused_length(GameMode mode, double pauseAt)
    {
        var reference = PlayTurn(mode, pauseAt: null);
        var paused = PlayTurn(mode, pauseAt);

        Assert.Equal(reference.EndedAfter, paused.EndedAfter, 3);
        Assert.Equal(reference.Sounds, paused.Sounds);
        Assert.Equal(reference.Words.Count, paused.Words.Count);
        Assert.Equal(reference.Sung, paused.Sung);
    }

    [Fact]
    public void While_paused_keys_and_clicks_on_the_panels_do_nothing_but_resume()
    {
        var tried = PlayTurn(GameMode.Survival, 10.0, play =>
        {
            foreach (var key in new[] { Right, Left, S, Escape }) play.Press(key);
            Assert.False(play.Host.Click(play.Get<Node>("SurvivalGuessWord")));
            Assert.False(play.Host.Click(play.Get<Node>("SurvivalSkipTime")));
        });
        var untouched = PlayTurn(GameMode.Survival, 10.0);

        Assert.Equal(untouched.EndedAfter, tried.EndedAfter);
        Assert.Equal(untouched.Sounds, tried.Sounds);
        Assert.Equal(untouched.Words.Count, tried.Words.Count);
        Assert.Equal(untouched.Sung, tried.Sung);
    }

    [Theory]
    [InlineData(GameMode.Regular, "PanelWord")]
    [InlineData(GameMode.ThirtySeconds, "Panel30Seconds")]
    public void A_pause_hides_the_words_so_it_gives_no_time_to_think_and_a_resume_shows_them_again(GameMode mode, string panel)
    {
        using var play = new GamePlay();
        play.StartGame(mode, teams: 2);
        play.Press(Space);
        play.StepUntil(() => play.TimerRunning);
        Assert.True(play.Get<Node>(panel).WorldTransform.Opacity > 0.99f);

        play.Press(P);
        Assert.Equal(0f, play.Get<Node>(panel).WorldTransform.Opacity);

        play.Press(P);
        Assert.True(play.Get<Node>(panel).WorldTransform.Opacity > 0.99f);
    }

    [Theory]
    [InlineData(GameMode.Regular, 1.0)]         // during the countdown
    [InlineData(GameMode.Regular, 6.0)]         // while the word shows
    [InlineData(GameMode.Survival, 8.0)]
    [InlineData(GameMode.ThirtySeconds, 8.0)]
    public void Home_on_the_pause_leaves_the_turn_unplayed_saves_and_the_same_player_plays_it_after_a_resume(GameMode mode, double pauseAt)
    {
        using var play = new GamePlay();
        play.StartGame(mode, teams: 2);
        var team = play.Game.FetchTeam().Name;
        play.Press(Space);
        play.Step((float)pauseAt);
        play.Press(P);

        play.Click("PauseHomeButton");
        play.Step(2f);
        var sounds = play.Sounds.Count;
        play.Step(40f);

        Assert.False(play.Shown);
        Assert.False(play.Get<Node>("PauseOverlay").ActiveInHierarchy);
        Assert.Equal(sounds, play.Sounds.Count); // no countdown, tick or time's up plays on behind the menu
        Assert.Empty(play.Controller.TurnAnswers);
        Assert.True(play.Global.IsThereGame());
        Assert.All(play.Global.GetTeams(), t => Assert.Equal(0, t.Points()));

        play.Resume();
        play.Settle();
        Assert.Equal("PanelPlayerReady", play.PanelUp());
        Assert.Equal(team, play.Text("TeamName"));
        play.Press(Space);
        play.StepUntil(() => play.TimerRunning);
        Assert.True(play.Get<Node>(mode switch { GameMode.Survival => "PanelSurvival", GameMode.ThirtySeconds => "Panel30Seconds", _ => "PanelWord" }).WorldTransform.Opacity > 0.99f);
    }
}
