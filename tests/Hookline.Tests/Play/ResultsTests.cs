/*
 * Drives games to the results panel and checks what the cards there show: layout, scrolling,
 * focus, goal text and ranking. StartTeams sets one word a turn and starts a Regular game, and
 * ToResults then plays that game's round to its end, so the two are used in that order. The goal
 * and ranking tests start their own games because they vary the mode and the preferences. Scores
 * that matter are written straight into the players before the results open.
 */
using Hookline.Engine.UI;
using Hookline.Model;
using Hookline.Services;

namespace Hookline.Tests.Play;

/// <summary>The round and final results: every team in sight, the leader on top, the keys walking a long list, the goal said.</summary>
public sealed class ResultsTests
{
    // One word a turn; every team before the last has had its turn, so the last one closes the round.
    private static void ToResults(GamePlay play)
    {
        // NextPlayer is called on the game itself teams - 1 times, so of 20 teams 19 are passed
        // over without a screen or a point, and only the last turn is played through the buttons.
        var teams = play.Game.FetchTeams().Count;
        for (var t = 1; t < teams; t++) play.Game.NextPlayer();
        play.Do("ready", "skip", "RoundButton", "SummaryButton");
        Assert.Equal("PanelSummary", play.PanelUp());
        // One more frame runs before a caller reads positions, scroll state or markers.
        play.Frame();
    }

    private static GamePlay StartTeams(int teams, int players = 1)
    {
        var play = new GamePlay();
        // Must be set before StartGame; with one word a turn, ToResults finds RoundButton straight
        // after the first skip.
        play.Store.SetInt(PreferencesService.WORDS_PER_TURN, 1);
        play.StartGame(GameMode.Regular, teams, players);
        return play;
    }

    private static bool InSight(ScrollArea area, Node node) => area.ShowsWhole(node);

    [Theory]
    [InlineData(3, 2)]
    [InlineData(4, 5)]
    [InlineData(8, 2)]
    public void Up_to_eight_teams_are_all_in_sight_without_scrolling(int teams, int players)
    {
        using var play = StartTeams(teams, players);
        ToResults(play);

        var area = play.Get<ScrollArea>("SummaryScroll");
        var cards = play.View.Parts.Results.Cards;
        Assert.Equal(teams, cards.Count);
        // A scroll range of zero means the content is no taller than its view, which is also why
        // both "more" markers must be off.
        Assert.Equal(0f, area.ScrollRange);
        Assert.All(cards, card => Assert.True(InSight(area, card.Root), "a team is outside the list's view"));
        Assert.False(play.Get<Node>("SummaryScrollMoreAbove").Active);
        Assert.False(play.Get<Node>("SummaryScrollMoreBelow").Active);
    }

    [Theory]
    [InlineData(3, 2)]
    [InlineData(2, 3)]
    [InlineData(4, 1)]
    public void A_long_player_name_keeps_a_readable_size_when_its_team_is_small(int teams, int players)
    {
        using var play = StartTeams(teams, players);
        // The name has to change before ToResults, since the cards take their text when the
        // results are filled.
        play.Global.GetTeams()[0].GetPlayers()[0].Name = "Maximiliano Alejandro";
        ToResults(play);

        // Single makes the test fail if the long name is missing from the cards or stands there
        // twice.
        var name = play.View.Parts.Results.Cards.SelectMany(card => card.Players.Children)
            .Select(cell => cell.FindFirst<Label>()!).Single(label => label.Text == "Maximiliano Alejandro");
        // The size is worked out from the label's real box with the host's own measurer, so a
        // narrow cell shows up as a smaller number; a 40-unit font may shrink to 30 but no
        // further.
        var drawn = name.FittedFontSize(play.Host.TextMeasurer, name.WorldTransform.Size);
        Assert.True(drawn >= 0.75f * name.FontSize, $"drawn at {drawn} of {name.FontSize}");
    }

    [Fact]
    public void A_long_list_opens_at_the_leader_and_the_keys_walk_it_with_the_focus_in_sight()
    {
        using var play = StartTeams(20);
        // Index 7 is Team 8. Its 5 points stand against zeros, so it must come out as card 0.
        play.Global.GetTeams()[7].GetPlayers()[0].Points = 5; // the leader is not the first team of the play order
        ToResults(play);

        var area = play.Get<ScrollArea>("SummaryScroll");
        var cards = play.View.Parts.Results.Cards;
        var above = play.Get<Node>("SummaryScrollMoreAbove");
        var below = play.Get<Node>("SummaryScrollMoreBelow");
        Assert.True(area.ScrollRange > 0f);
        Assert.Equal("Team 8", cards[0].Team.Text);
        // A normalized position of 1 is the top of the list and 0 the bottom, so at the top only
        // the marker below is on.
        Assert.Equal((1f, false, true), (area.NormalizedPosition, above.Active, below.Active));

        play.Press(Key.End);
        play.Frame();
        Assert.Same(cards[^1].Root, play.Host.Focused);
        Assert.Equal((0f, true, false), (area.NormalizedPosition, above.Active, below.Active));

        play.Press(Key.Home);
        play.Frame();
        Assert.Same(cards[0].Root, play.Host.Focused);
        Assert.Equal((1f, false, true), (area.NormalizedPosition, above.Active, below.Active));

        // Home has left the focus on card 0. The downward keys come first so that PageUp and Up
        // have cards above to go to.
        var last = 0;
        foreach (var key in new[] { Key.PageDown, Key.Down, Key.PageDown, Key.PageUp, Key.Up })
        {
            play.Press(key);
            play.Frame();
            // IndexOf gives -1 when the focus has left the cards, which the next check reports by
            // key and node name.
            var focused = cards.Select(card => (Node)card.Root).ToList().IndexOf(play.Host.Focused!);
            Assert.True(focused >= 0, $"{key} took the focus to {play.Host.Focused?.Name}");
            // The comparison is strict, so a key that leaves the focus where it was fails too.
            Assert.True(key is Key.PageDown or Key.Down ? focused > last : focused < last, $"{key} went from card {last} to {focused}");
            Assert.True(InSight(area, cards[focused].Root), $"card {focused} is out of sight after {key}");
            last = focused;
        }

        // Left scrolled to the bottom, the next round's results open at the top again.
        play.Press(Key.End);
        play.Frame();
        play.Do("NextRoundButton");
        ToResults(play);
        Assert.Equal((1f, false, true), (area.NormalizedPosition, above.Active, below.Active));
        // The cards are read from the view again, so the check does not rest on those of the round
        // before.
        Assert.True(InSight(area, play.View.Parts.Results.Cards[0].Root));
    }

    // Where each card and each player line stands, and how many players a card puts side by side.
    private static List<string> Arrangement(GamePlay play) =>
        play.View.Parts.Results.Cards.SelectMany(card =>
            new[] { $"{card.Root.WorldRect} {card.Players.Columns}" }.Concat(card.Players.Children.Select(cell => cell.WorldRect.ToString()))).ToList();

    [Theory]
    [InlineData(6, 3)]
    [InlineData(3, 5)]
    [InlineData(12, 2)]
    public void Shown_results_lay_their_cards_out_again_when_the_window_turns(int teams, int players)
    {
        using var play = StartTeams(teams, players);
        ToResults(play);
        var wide = Arrangement(play);

        var shown = new List<List<string>>();
        // Portrait comes first and landscape second, so the list has to change and then return to
        // the arrangement it started with.
        foreach (var (width, height) in new[] { (1080f, 1920f), (1920f, 1080f) })
        {
            play.Host.SetViewSize(width, height);
            play.Frame();
            // The turned list is recorded before the refill below; taken afterwards, it would only
            // be compared with itself.
            shown.Add(Arrangement(play));
            // A fresh fill at this shape is what the turned list must look like.
            play.View.EmptySummaryScrollView();
            play.View.FillSummaryScrollView();
            play.Frame();
            Assert.Equal(Arrangement(play), shown[^1]);
        }
        // Without this check, a list that ignored the window's shape would pass the other
        // comparisons.
        Assert.NotEqual(wide, shown[0]);
        Assert.Equal(wide, shown[1]);
    }

    /// <summary>
    /// The cases show that the goal preference counts in Regular only: Thirty Seconds says 15
    /// although 7 is set, and Survival says nothing. A goal of 1 takes the singular, and zero teams
    /// is a solo game.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Regular, 0, 7, "English", "First to 7 points")]
    [InlineData(GameMode.Regular, 2, 1, "English", "First to 1 point")]
    [InlineData(GameMode.ThirtySeconds, 2, 7, "English", "First to 15 points")]
    [InlineData(GameMode.Regular, 2, 7, "French", "Victoire à 7 points")]
    [InlineData(GameMode.Survival, 2, 7, "English", "")]
    public void The_goal_is_said_on_the_ready_panel_and_the_results(GameMode mode, int teams, int goal, string language, string expected)
    {
        using var play = new GamePlay();
        play.Host.Context.Texts.CurrentLanguage = language;
        play.Store.SetInt(PreferencesService.WORDS_PER_TURN, 1);
        play.Store.SetInt(PreferencesService.POINTS_TO_WIN, goal);
        play.StartGame(mode, teams);
        Assert.Equal(expected, play.Text("ReadyGoalText"));

        play.Do("ready", "skip");
        // A Regular word stops on its own time's-up panel and needs RoundButton to reach the
        // turn's review; the other modes get there directly.
        if (mode == GameMode.Regular) play.Do("RoundButton");
        // With two teams the summary is offered only after the second turn, while a solo game can
        // go to it after one.
        if (teams > 1)
        {
            play.Do("NextPlayerButton", "ready", "skip");
            if (mode == GameMode.Regular) play.Do("RoundButton");
        }
        play.Do("SummaryButton");
        Assert.Equal("PanelSummary", play.PanelUp());
        Assert.Equal(expected, play.Text("SummaryGoalText"));
    }

    /// <summary>
    /// Survival goes from the last turn straight to the ranking, whereas Regular passes another
    /// panel first, hence the extra GoToSummaryButton in its script.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Survival, "ready skip NextPlayerButton ready skip NextPlayerButton ready skip SummaryButton", "Final ranking")]
    [InlineData(GameMode.Regular, "ready skip RoundButton NextPlayerButton ready skip RoundButton NextPlayerButton ready skip RoundButton SummaryButton GoToSummaryButton",
        "Final results")]
    public void A_finished_game_ends_on_its_ranking_with_the_winner_first(GameMode mode, string script, string title)
    {
        using var play = new GamePlay();
        play.Store.SetInt(PreferencesService.WORDS_PER_TURN, 1);
        play.Store.SetInt(PreferencesService.POINTS_TO_WIN, 1);
        play.StartGame(mode, teams: 3);
        // The points are set after StartGame has made the teams and before the script runs. The
        // skipped turns add none, so the scores stay 0, 2 and 1 and the order is Team 2, Team 3,
        // Team 1.
        play.Global.GetTeams()[1].GetPlayers()[0].Points = 2;
        play.Global.GetTeams()[2].GetPlayers()[0].Points = 1;
        play.Do(script.Split(' '));

        Assert.Equal("PanelSummary", play.PanelUp());
        Assert.Equal(title, play.Text("RoundText"));
        Assert.True(play.Get<Button>("FinishGameButton").Active);
        var cards = play.View.Parts.Results.Cards;
        // The first label in a card's root is its rank, so "Team 2 1" reads as Team 2 in first
        // place.
        Assert.Equal(["Team 2 1", "Team 3 2", "Team 1 3"], cards.Select(c => $"{c.Team.Text} {c.Root.FindFirst<Label>()!.Text}"));
    }
}
