/*
 * Plays whole games to their end and checks the story panel that opens from the final results.
 * Play prepares the preferences, Turn plays a scripted Regular turn, and Awards turns the award
 * cards into strings that can be compared. The Regular tests choose answers whose totals can be
 * worked out by hand, while the Survival tests press the game's own buttons. Charts are checked
 * through the shapes they are made of.
 */
using Hookline.Engine.Storage;
using Hookline.Engine.UI;
using Hookline.Model;
using Hookline.Play;

namespace Hookline.Tests.Play;

/// <summary>The story at the end of a game on the real app: reached from the final results, its chart and awards, back and finish.</summary>
public sealed class StoryFlowTests
{
    private static GamePlay Play(int goal)
    {
        // The preferences are written here, before the caller starts the game. Two words a turn is
        // also what fixes the length of the strings given to Turn.
        var play = new GamePlay(new MemoryPreferencesStore());
        play.Store.SetInt(PreferencesService.WORDS_PER_TURN, 2);
        play.Store.SetInt(PreferencesService.POINTS_TO_WIN, goal);
        return play;
    }

    /// <summary>
    /// A card's labels are joined in child order, giving for example "Best turn = Player 1 · Songs:
    /// 2".
    /// </summary>
    private static string[] Awards(GamePlay play) =>
        play.View.Parts.Story.Awards.Select(card => string.Join(" = ", card.Children.OfType<Label>().Select(l => l.Text))).ToArray();

    // A Regular turn of two words: "+" sung, "-" not.
    private static void Turn(GamePlay play, string answers, string close)
    {
        // "+-" becomes ready, skip, sung, NextWordButton, skip, RoundButton, then the closing
        // button. "sung" has to follow "skip", because a word is marked once its time is over.
        play.Do("ready");
        for (var i = 0; i < answers.Length; i++)
        {
            play.Do("skip");
            if (answers[i] == '+') play.Do("sung");
            play.Do(i < answers.Length - 1 ? "NextWordButton" : "RoundButton");
        }
        play.Do(close);
    }

    [Fact]
    public void A_won_team_game_tells_its_story_with_a_line_a_team_and_its_awards_ties_said_as_ties()
    {
        // Round one ends 1-1, below the goal of 3, so another round is offered; round two makes it
        // 3-2 and Team 1 wins.
        using var play = Play(goal: 3);
        play.StartGame(GameMode.Regular, teams: 2);
        Turn(play, "+-", "NextPlayerButton");
        Turn(play, "-+", "SummaryButton");
        play.Do("NextRoundButton");
        Turn(play, "++", "NextPlayerButton");
        Turn(play, "+-", "SummaryButton");
        Assert.Equal("PanelWinner", play.PanelUp());
        play.Do("GoToSummaryButton");
        Assert.True(play.Get<Button>("StoryButton").ActiveInHierarchy);

        play.Do("StoryButton");
        Assert.True(play.IsUp("PanelStory"));
        // The streak runs on across turns: Player 1 has + - + + and Player 2 has - + + -, so both
        // reach two in a row.
        Assert.Equal(["Most songs sung = Player 1 · Songs: 3", "Best turn = Player 1 · Songs: 2", "Longest streak = Tie: Player 1, Player 2 · In a row: 2"], Awards(play));
        var legend = play.Get<Node>("StoryLegend").Children.OfType<Label>().Select(l => l.Text);
        Assert.Equal(["\u25CF Team 1", "\u25B2 Team 2"], legend);
        // Two lines of two rounds: one rotated bar a step, a dot a point, a mark at each end.
        var shapes = play.View.Parts.Story.Chart.Shapes;
        // Two rounds are two steps and three points a line, the start included, which makes 4 bars
        // and 6 dots for two lines.
        Assert.Equal(4, shapes.Count(s => s.Kind == PictureShapeKind.Rectangle && s.Rect.Height == 9f));
        Assert.Equal(6, shapes.Count(s => s.Kind == PictureShapeKind.Circle));
        // Sorting by code point puts the triangle before the circle, so the order in which the
        // chart adds its marks does not matter.
        Assert.Equal(["\u25B2", "\u25CF"], shapes.Where(s => s.Text is "\u25CF" or "\u25B2").Select(s => s.Text).Order(StringComparer.Ordinal));

        play.Press(Key.Escape);
        // The wait covers one panel fading out and the other fading in, with a little to spare.
        play.Step(2 * GamePlay.FADE + 0.1f);
        Assert.Equal("PanelSummary", play.PanelUp());
        play.Do("StoryButton", "StoryFinishButton");
        Assert.False(play.Shown);
    }

    [Fact]
    public void A_solo_game_shows_its_own_rounds_as_bars_and_a_tie_when_two_players_share_an_award()
    {
        using var solo = Play(goal: 3);
        solo.StartGame(GameMode.Regular, teams: 0);
        Turn(solo, "+-", "SummaryButton");
        solo.Do("NextRoundButton");
        Turn(solo, "++", "SummaryButton");
        solo.Do("GoToSummaryButton", "StoryButton");
        Assert.True(solo.IsUp("PanelStory"));
        Assert.Equal("Points each round", solo.Text("StoryChartHeading"));
        // The size limits leave thin rectangles out, so only the bars of the rounds are counted.
        var bars = solo.View.Parts.Story.Chart.Shapes.Where(s => s.Kind == PictureShapeKind.Rectangle && s.Rect.Width > 20f && s.Rect.Height > 20f).ToList();
        Assert.Equal(2, bars.Count);
        // The rounds scored 1 and 2, so the second bar should be twice as high; 1.9 leaves room
        // for rounding.
        Assert.True(bars[1].Rect.Height > bars[0].Rect.Height * 1.9f);
        Assert.Empty(solo.Get<Node>("StoryLegend").Children);

        // Both teams reach the goal of 1 in round one, so the game goes on and is decided 2-1 in
        // round two. Neither player sings two in a row, and no streak award is expected.
        using var tie = Play(goal: 1);
        tie.StartGame(GameMode.Regular, teams: 2);
        Turn(tie, "+-", "NextPlayerButton");
        Turn(tie, "-+", "SummaryButton");
        tie.Do("NextRoundButton");
        Turn(tie, "+-", "NextPlayerButton");
        Turn(tie, "--", "SummaryButton");
        tie.Do("GoToSummaryButton", "StoryButton");
        Assert.Equal(["Most songs sung = Player 1 · Songs: 2", "Best turn = Tie: Player 1, Player 2 · Songs: 1"], Awards(tie));
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1440, 1080)]
    [InlineData(1080, 1920)]
    [InlineData(1080, 1440)]
    public void Four_awards_and_finish_stand_on_every_screen_shape_with_the_chart_giving_way(int width, int height)
    {
        using var play = Play(goal: 1);
        play.Host.SetViewSize(width, height);
        play.StartGame(GameMode.Survival, teams: 2);
        play.Do("ready");
        play.Click("SurvivalGuessWord");
        // Presses too close together are not counted, so a second passes between them. Two right
        // answers in a row add the streak award, which makes four; a single one gives three.
        play.Step(1f);
        play.Click("SurvivalGuessWord");
        play.Do("skip", "NextPlayerButton", "ready", "skip", "SummaryButton", "StoryButton");
        Assert.Equal(4, play.View.Parts.Story.Awards.Count);

        var screen = play.Host.Root.WorldRect;
        var finish = play.Get<Node>("StoryFinishButton").WorldRect;
        // The lowest edge of the award cards is what must stay above Finish, however they are
        // arranged.
        var lastAward = play.View.Parts.Story.Awards.Max(card => card.WorldRect.Bottom);
        var chart = play.Get<Node>("StoryChart").WorldRect;
        Assert.True(finish.Top >= screen.Top && finish.Bottom <= screen.Bottom, $"Finish at {finish} on {screen}");
        Assert.True(lastAward <= finish.Top && chart.Bottom <= finish.Top, $"the last award ends at {lastAward}, the chart at {chart.Bottom}, Finish starts at {finish.Top}");
        var title = play.Get<Node>("StoryTitle").WorldRect;
        var back = play.Get<Node>("StoryBackButton").WorldRect;
        // The pattern accepts a missing overlap as well as one without area, so boxes that only
        // touch pass.
        Assert.True(title.Intersect(back) is not { Width: > 0f, Height: > 0f } && title.Top >= screen.Top, $"the title at {title}, Results at {back}");
        Assert.InRange(chart.Height, 280f, 500f);
        // A squeezed chart is drawn again for its box rather than scaled down: its numbers keep the size they have where it has room.
        var picture = play.View.Parts.Story.Chart;
        // A picture is drawn at the smaller of its width and height ratios. This is the scale the
        // chart would have at its full page height, and the squeezed one must match it to within
        // 0.001.
        var roomyScale = MathF.Min(chart.Width / StoryChart.WIDTH, StoryChart.PAGE_HEIGHT / StoryChart.HEIGHT);
        Assert.Equal(roomyScale, MathF.Min(chart.Width / picture.Width, chart.Height / picture.Height), 0.001f);
    }

    [Fact]
    public void A_finished_survival_team_game_tells_its_story_with_the_most_time_gained()
    {
        using var play = Play(goal: 1);
        play.StartGame(GameMode.Survival, teams: 2);
        play.Do("ready");
        play.Click("SurvivalGuessWord");
        play.Do("skip", "NextPlayerButton", "ready", "skip", "SummaryButton");
        Assert.Equal("PanelSummary", play.PanelUp());

        play.Do("StoryButton");
        Assert.True(play.IsUp("PanelStory"));
        Assert.Equal(["Most songs sung = Player 1 · Songs: 1", "Best turn = Player 1 · Songs: 1", "Most time gained = Player 1 · +5 s"], Awards(play));
    }
}
