/*
 * Measures the laid-out rectangles of game screen nodes to check that they stay on the screen,
 * inside their background or clear of each other. Each test brings up the screen, renders it and
 * only then compares WorldRect values through Inside and Overlap.
 */
using Hookline.Engine.UI;
using Hookline.Model;

namespace Hookline.Tests.Play;

/// <summary>Game screen texts that a long name or a long translation must not push out of their place.</summary>
public sealed class GameScreenRoomTests
{
    /// <summary>
    /// Touching edges still count as inside.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.Left >= outer.Left && inner.Right <= outer.Right && inner.Top >= outer.Top && inner.Bottom <= outer.Bottom;

    /// <summary>
    /// The shared area needs both width and height above zero, so rectangles that merely touch do
    /// not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.Intersect(b) is { Width: > 0f, Height: > 0f };

    [Theory]
    [InlineData(1080, 1440)]   // a 3:4 portrait screen
    [InlineData(1080, 1920)]
    [InlineData(1440, 1080)]
    public void The_survival_buttons_stay_on_the_screen_in_every_shape(float width, float height)
    {
        using var play = new GamePlay();
        play.Host.SetViewSize(width, height);
        play.StartGame(GameMode.Survival, teams: 1);
        play.Do("ready");
        play.UntilTimerRuns();
        play.Host.Render();

        var screen = play.Host.Root.WorldRect;
        foreach (var name in new[] { "SurvivalSkipWord", "SurvivalSkipTime", "SurvivalGuessWord" })
            Assert.True(Inside(play.Get<Node>(name).WorldRect, screen), $"{name} at {play.Get<Node>(name).WorldRect} is off the {width}x{height} screen");
    }

    [Fact]
    public void Long_names_shrink_inside_the_glow_of_the_next_up_panel_and_the_times_up_title_keeps_clear_of_the_corner_buttons()
    {
        using var play = new GamePlay();
        play.StartGame(GameMode.Regular, teams: 2);
        // The long name goes to the first player of the first team, the one announced when a game
        // opens. The render that follows comes before any rectangle is read.
        play.Global.GetTeams()[0].GetPlayers()[0].Name = "Maria Fernanda de los Ángeles Rodríguez";
        play.Host.Render();
        var glow = play.Get<Node>("GameGlow").WorldRect;

        foreach (var name in new[] { "TeamName", "PlayerName" })
            Assert.True(Inside(play.Get<Node>(name).WorldRect, glow), $"{name} reaches out of the glow behind it");
        var title = play.Get<Node>("TimesUpTitle").WorldRect;
        Assert.False(Overlap(title, play.Get<Node>("HomeButtonTimesUp").WorldRect));
    }
}
