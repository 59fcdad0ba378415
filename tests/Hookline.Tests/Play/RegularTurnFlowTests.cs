/*
 * Plays one Regular turn of three words by clicking through the game screen, then checks the
 * recorded words, their marks, the point and the hand-over to the second team.
 */
using Hookline.Model;

namespace Hookline.Tests.Play;

/// <summary>Regular turns on the real game screen, driven by clicks on the headless host.</summary>
public sealed class RegularTurnFlowTests
{
    [Fact]
    public void A_three_word_turn_records_each_word_in_order_and_credits_the_sung_ones_to_the_player()
    {
        using var play = new GamePlay();
        play.StartGame(GameMode.Regular, teams: 2);
        Assert.Equal("PanelPlayerReady", play.PanelUp());
        Assert.Equal("Team 1", play.Text("TeamName"));
        var shown = new List<string>();
        for (var word = 0; word < 3; word++)
        {
            // Ready is needed for the first word alone; NextWordButton leads into the later two.
            if (word == 0) play.Ready();
            play.StepUntil(() => play.TimerRunning);
            shown.Add(play.Controller.ActualWord);
            play.WaitFor("PanelTimesup");
            // Only the second word is toggled, so the states read false, true, false and Team 1
            // gets one point.
            if (word == 1) play.Click("AnswerToggle");
            play.Click(word < 2 ? "NextWordButton" : "RoundButton");
        }
        play.WaitFor("PanelTurn");

        Assert.Equal(shown, play.Controller.TurnAnswers.Select(a => a.Word));
        Assert.Equal([false, true, false], play.Controller.TurnAnswers.Select(a => a.State));
        play.Click("NextPlayerButton");
        play.WaitFor("PanelPlayerReady");
        Assert.Equal(1, play.Global.GetTeams()[0].Points());
        // NextPlayerButton has by now cleared the answers, so they are compared before it is
        // clicked.
        Assert.Empty(play.Controller.TurnAnswers);
        Assert.Equal("Team 2", play.Text("TeamName"));
    }
}
