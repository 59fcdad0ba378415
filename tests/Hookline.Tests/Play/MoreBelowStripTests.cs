using Hookline.Engine.UI;
using Hookline.Model;

namespace Hookline.Tests.Play;

/// <summary>The strip over a long list's bottom edge hides the rows under it, so only its own text reads there.</summary>
public sealed class MoreBelowStripTests
{
    [Theory]
    [InlineData("RoundScroll")]
    [InlineData("SummaryScroll")]
    public void The_strip_is_drawn_opaque_over_every_row_it_overlaps(string list)
    {
        using var play = new GamePlay();
        if (list == "RoundScroll") ToLongReview(play);
        else ToLongSummary(play);

        var strip = play.Get<Node>(list + "MoreBelow");
        Assert.True(strip.ActiveInHierarchy, "the list is not long enough to hide rows");
        var content = play.Get<ScrollArea>(list).Content!;
        var items = play.Host.Render().Items.ToArray();
        var back = Array.FindIndex(items, item => item.Source == strip);
        Assert.True(back >= 0, "the strip was not drawn");
        Assert.Equal(1f, items[back].Color.A);
        var covered = items.Select((item, index) => (item, index))
            .Where(x => content.IsSelfOrAncestorOf(x.item.Source) && Overlaps(Visible(x.item), items[back].Rect)).ToList();
        Assert.NotEmpty(covered);
        Assert.All(covered, x => Assert.True(x.index < back, $"{x.item.Source.Name} is drawn over the strip"));
    }

    // Nine words in a Survival turn: more rows than the review shows.
    private static void ToLongReview(GamePlay play) => play.SurvivalTurnToReview(sung: 8);

    // Twenty teams, their last player's one-word turn: the round's results run past the list's edge.
    private static void ToLongSummary(GamePlay play)
    {
        play.Store.SetInt(PreferencesService.WORDS_PER_TURN, 1);
        play.StartGame(GameMode.Regular, teams: 20);
        for (var t = 1; t < 20; t++) play.Game.NextPlayer();
        play.Do("ready", "skip", "RoundButton", "SummaryButton");
        Assert.Equal("PanelSummary", play.PanelUp());
        play.Frame();
    }

    private static Rect Visible(DrawItem item) => item.HasClip ? item.Rect.Intersect(item.Clip) : item.Rect;

    private static bool Overlaps(Rect a, Rect b) => a.Width > 0f && a.Height > 0f && a.Intersect(b) is { Width: > 0f, Height: > 0f };
}
