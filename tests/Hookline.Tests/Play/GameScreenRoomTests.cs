using Hookline.Engine.UI;
using Hookline.Model;

namespace Hookline.Tests.Play;

/// <summary>Game screen texts that a long name or a long translation must not push out of their place.</summary>
public sealed class GameScreenRoomTests
{
    private static bool Inside(Rect inner, Rect outer) =>
        inner.Left >= outer.Left && inner.Right <= outer.Right && inner.Top >= outer.Top && inner.Bottom <= outer.Bottom;

    private static bool Overlap(Rect a, Rect b) => a.Intersect(b) is { Width: > 0f, Height: > 0f };

    [Fact]
    public void Long_names_shrink_inside_the_glow_of_the_next_up_panel_and_the_times_up_title_keeps_clear_of_the_corner_buttons()
    {
        using var play = new GamePlay();
        play.StartGame(GameMode.Regular, teams: 2);
        play.Global.GetTeams()[0].GetPlayers()[0].Name = "Maria Fernanda de los Ángeles Rodríguez";
        play.Host.Render();
        var glow = play.Get<Node>("GameGlow").WorldRect;

        foreach (var name in new[] { "TeamName", "PlayerName" })
            Assert.True(Inside(play.Get<Node>(name).WorldRect, glow), $"{name} reaches out of the glow behind it");
        var title = play.Get<Node>("TimesUpTitle").WorldRect;
        Assert.False(Overlap(title, play.Get<Node>("HomeButtonTimesUp").WorldRect));
    }
}
