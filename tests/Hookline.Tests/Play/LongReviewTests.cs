using Hookline.Engine.UI;

namespace Hookline.Tests.Play;

/// <summary>A Survival turn with more words than the review shows at once: what is hidden is said, and the score is the ticks.</summary>
public sealed class LongReviewTests
{
    [Theory]
    [InlineData(8, true)]   // nine rows: the last ones are below the list's edge
    [InlineData(2, false)]  // three rows fit
    public void The_review_says_when_rows_are_below_and_the_score_counts_every_tick_once(int rightAnswers, bool hidden)
    {
        using var play = new GamePlay();
        play.SurvivalTurnToReview(sung: rightAnswers);

        var rows = play.View.RoundRows;
        Assert.Equal((rightAnswers + 1, rightAnswers), (rows.Count, rows.Count(r => r.Toggle.IsOn)));
        var hint = play.Get<Node>("RoundScrollMoreBelow");
        Assert.Equal(hidden, hint.Active);
        var list = play.Get<ScrollArea>("RoundScroll");
        if (hidden)
        {
            play.Press(Key.D9);
            play.Frame();
            Assert.True(rows[8].Toggle.IsOn);
            Assert.Equal(0f, list.NormalizedPosition, 0.01f); // the flipped last row was brought into sight
            Assert.False(hint.Active);
            play.Press(Key.D9);
            play.Frame();
        }

        play.Do("SummaryButton");
        Assert.Equal("PanelSummary", play.PanelUp());
        Assert.Equal(rightAnswers, play.Game.FetchTeams()[0].Points());
    }
}
