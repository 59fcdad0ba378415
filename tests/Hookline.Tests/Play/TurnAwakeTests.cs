using Hookline.Model;
using Hookline.Play;
using Hookline.Engine.UI;

namespace Hookline.Tests.Play;

/// <summary>The game asks the host to keep the screen on exactly while a turn is played.</summary>
public sealed class TurnAwakeTests
{
    [Theory]
    [InlineData(GameMode.Regular)]
    [InlineData(GameMode.Survival)]
    [InlineData(GameMode.ThirtySeconds)]
    public void The_screen_is_held_awake_from_the_countdown_to_the_end_of_the_timer_and_not_while_paused(GameMode mode)
    {
        using var play = new GamePlay();
        var host = play.Host.Context;
        Assert.False(host.KeepScreenAwake); // start-up and the menus

        play.StartGame(mode, teams: 0);
        Assert.False(host.KeepScreenAwake); // player ready
        play.Click("PlayerReadyButton");
        play.StepUntil(() => host.KeepScreenAwake, limit: 1f);
        Assert.False(play.TimerRunning); // already during the countdown
        play.StepUntil(() => play.TimerRunning);
        Assert.True(host.KeepScreenAwake);

        var screen = host.Scopes.Find(play.Host.Get<Node>(GameScreenLayout.VIEW_NAME))!;
        screen.Pause();
        play.Frame();
        Assert.False(host.KeepScreenAwake);
        screen.Resume();
        play.Frame();
        Assert.True(host.KeepScreenAwake);

        play.WaitFor(mode == GameMode.Regular ? "PanelTimesup" : "PanelTurn", limit: 90f);
        Assert.False(host.KeepScreenAwake);
    }
}
