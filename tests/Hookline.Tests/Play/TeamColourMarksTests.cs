/*
 * Plays a two-team Regular game through GamePlay and compares what the nodes show with what
 * Theme.Current gives for teams 0 and 1. The test is one long walk from ready panel to answer
 * toggle, second team and summary, so each check depends on the clicks before it.
 */
using Hookline.Engine.UI;
using Hookline.Model;
using Hookline.Screens;

namespace Hookline.Tests.Play;

/// <summary>Every colour that means something on the game screen comes with a shape or a mark beside it.</summary>
public sealed class TeamColourMarksTests
{
    [Fact]
    public void Teams_carry_their_colour_and_shape_and_sung_words_a_check_beside_their_colour()
    {
        using var play = new GamePlay();
        // Must be set before StartGame; with one word per turn, a single RoundButton press leads
        // on to the next player.
        play.Store.SetInt(PreferencesService.WORDS_PER_TURN, 1);
        play.StartGame(GameMode.Regular, teams: 2);

        // The name is expected in TextOf of the team colour, while the mark further down takes the
        // team colour itself.
        Assert.Equal((Theme.Current.GetTeamMark(0), Theme.Current.TextOf(Theme.Current.GetTeamColour(0))), (play.Text("TeamMark"), play.Get<Label>("TeamName").Color));
        play.Do(["ready", "skip"]);
        var toggle = play.Get<Toggle>("AnswerToggle");
        var check = play.Get<Node>("AnswerToggleMark");
        Assert.Equal((Theme.Current.NotSung, Theme.NOT_SUNG_MARK, false), (toggle.Color, play.Get<Label>("AnswerToggleCross").Text, check.Active));
        play.Click("AnswerToggle");
        Assert.Equal((Theme.Current.Sung, Theme.SUNG_MARK, true), (((Image)check).Color, play.Get<Label>("AnswerToggleCheck").Text, check.Active));

        play.Do(["RoundButton", "NextPlayerButton"]);
        Assert.Equal((Theme.Current.GetTeamMark(1), Theme.Current.GetTeamColour(1)), (play.Text("TeamMark"), play.Get<Label>("TeamMark").Color));
        play.Do(["ready", "skip", "RoundButton", "SummaryButton"]);
        var marks = play.Host.FindAll("SummaryTeamMark").Cast<Label>().Select(m => (m.Text, m.Color));
        // Compared in sequence, so team 0 must also come first.
        Assert.Equal([(Theme.Current.GetTeamMark(0), Theme.Current.GetTeamColour(0)), (Theme.Current.GetTeamMark(1), Theme.Current.GetTeamColour(1))], marks);
    }
}
