/*
 * Runs a script of moves on a fresh two-team game and checks which panel is up at the end, or that
 * the screen has closed. Each case spells out the full path from the first panel, so it depends on
 * no other case, and the move under test is the last one in its script.
 */
using Hookline.Model;

namespace Hookline.Tests.Play;

/// <summary>Every move between the panels of the game screen, from the panel it starts on to the one it brings up.</summary>
public sealed class PanelFlowTests
{
    /// <summary>
    /// Stands for "the screen has closed" in the expected column. It is no panel's name, so the
    /// test handles it apart instead of comparing it with PanelUp.
    /// </summary>
    private const string HIDDEN = "menu";

    // Two teams of one player, one word per Regular turn, a winner at one point.
    [Theory]
    [InlineData(GameMode.Regular, "", "PanelPlayerReady")]
    [InlineData(GameMode.Regular, "ready", "PanelWord")]
    [InlineData(GameMode.Survival, "ready", "PanelSurvival")]
    [InlineData(GameMode.ThirtySeconds, "ready", "Panel30Seconds")]
    [InlineData(GameMode.Regular, "HomeButton", HIDDEN)]
    [InlineData(GameMode.Regular, "ready timeout", "PanelTimesup")]
    [InlineData(GameMode.Regular, "ready skip", "PanelTimesup")]
    [InlineData(GameMode.Regular, "ready timeout NextWordButton", "PanelWord", 2)]
    [InlineData(GameMode.Regular, "ready timeout RoundButton", "PanelTurn")]
    [InlineData(GameMode.Regular, "ready timeout HomeButtonTimesUp", HIDDEN)]
    [InlineData(GameMode.Survival, "ready timeout", "PanelTurn")]
    [InlineData(GameMode.Survival, "ready skip", "PanelTurn")]
    [InlineData(GameMode.ThirtySeconds, "ready timeout", "PanelTurn")]
    [InlineData(GameMode.ThirtySeconds, "ready skip", "PanelTurn")]
    [InlineData(GameMode.Regular, "ready skip RoundButton NextPlayerButton", "PanelPlayerReady")]
    [InlineData(GameMode.Regular, "ready skip RoundButton HomeButtonTurn", HIDDEN)]
    [InlineData(GameMode.Regular, "ready skip sung RoundButton NextPlayerButton ready skip RoundButton SummaryButton", "PanelWinner")]
    [InlineData(GameMode.Regular, "ready skip RoundButton NextPlayerButton ready skip RoundButton SummaryButton", "PanelSummary")]
    [InlineData(GameMode.Survival, "ready skip RoundAnswerToggle NextPlayerButton ready skip SummaryButton", "PanelSummary")]
    [InlineData(GameMode.Regular, "ready skip sung RoundButton NextPlayerButton ready skip RoundButton SummaryButton GoToSummaryButton", "PanelSummary")]
    [InlineData(GameMode.Regular, "ready skip RoundButton NextPlayerButton ready skip RoundButton SummaryButton NextRoundButton", "PanelPlayerReady")]
    [InlineData(GameMode.Regular, "ready skip RoundButton NextPlayerButton ready skip RoundButton SummaryButton HomeSummaryButton", HIDDEN)]
    [InlineData(GameMode.Regular, "ready skip sung RoundButton NextPlayerButton ready skip RoundButton SummaryButton GoToSummaryButton FinishGameButton", HIDDEN)]
    [InlineData(GameMode.Survival, "ready skip NextPlayerButton ready skip SummaryButton FinishGameButton", HIDDEN)]
    public void Each_move_brings_up_its_panel(GameMode mode, string steps, string expected, int wordsPerRound = 1)
    {
        using var play = new GamePlay();
        // One case asks for two words, so that NextWordButton is offered after the first; with one
        // word the turn would go on to RoundButton.
        play.Store.SetInt(PreferencesService.WORDS_PER_TURN, wordsPerRound);
        // One point wins a Regular game, so a script with "sung" ends on PanelWinner and the same
        // script without it on PanelSummary. A Survival game goes to PanelSummary even when a word
        // was ticked.
        play.Store.SetInt(PreferencesService.POINTS_TO_WIN, 1);
        play.StartGame(mode, teams: 2);

        // An empty script becomes no moves, which checks the panel a new game opens on.
        play.Do(steps.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        if (expected == HIDDEN)
        {
            // Both are checked, so a closed screen that still reports a panel fails too.
            Assert.False(play.Shown);
            Assert.Null(play.PanelUp());
        }
        else
        {
            Assert.True(play.Shown);
            Assert.Equal(expected, play.PanelUp());
        }
    }
}
