/*
 * Plays whole games through GamePlay on a MemoryPreferencesStore, then starts a second GamePlay on
 * that store and checks what it finds. PlayToTheEnd shortens the game and presses through to its
 * last panel, and the theory then leaves it in one of several ways. The first app is disposed
 * before the second starts, and the store is all the test hands from one to the other. The solo
 * test takes the same path but leaves its game unfinished, so there is something to resume.
 */
using Hookline.Engine.Storage;
using Hookline.Model;

namespace Hookline.Tests.App;

/// <summary>
/// A finished game on the real app, closed in every way the group can close it, then the app
/// started again on the same store: nothing is left to resume and the win counted once. And the
/// round a resumed solo game names.
/// </summary>
public sealed class FinishedGameTests
{
    /// <summary>
    /// Two turns, one for each team. Just the first contains "sung", which is what separates the
    /// teams when the goal is a single point.
    /// </summary>
    private static readonly string[] Won = ["ready", "skip", "sung", "RoundButton", "NextPlayerButton", "ready", "skip", "RoundButton", "SummaryButton"];

    private static void PlayToTheEnd(GamePlay play, GameMode mode)
    {
        // One word a turn and a goal of one point let each mode end after two turns. They are
        // stored before StartGame, so the new game is played under them.
        play.Store.SetInt(PreferencesService.WORDS_PER_TURN, 1);
        play.Store.SetInt(PreferencesService.POINTS_TO_WIN, 1);
        play.Store.SetInt(PreferencesService.POINTS_TO_WIN_30, 1);
        play.StartGame(mode, teams: 2);
        switch (mode)
        {
            case GameMode.Regular:
                play.Do(Won);
                break;
            case GameMode.ThirtySeconds:
                play.Do("ready", "skip");
                // This mode has no "sung" step in its list. The point comes from flipping the
                // first row of the round panel, which has to happen before NextPlayerButton leaves
                // that panel.
                play.View.FlipRoundRow(0);
                play.Do("NextPlayerButton", "ready", "skip", "SummaryButton");
                break;
            default: // every player of a Survival team game has had a turn
                play.Do("ready", "skip", "NextPlayerButton", "ready", "skip", "SummaryButton");
                break;
        }
    }

    [Theory]
    [InlineData(GameMode.Regular, "winner")]
    [InlineData(GameMode.Regular, "crash on winner")]
    [InlineData(GameMode.Regular, "final summary")]
    [InlineData(GameMode.Regular, "menu")]
    [InlineData(GameMode.ThirtySeconds, "winner")]
    [InlineData(GameMode.ThirtySeconds, "crash on winner")]
    [InlineData(GameMode.Survival, "final summary")]
    [InlineData(GameMode.Survival, "menu")]
    public void A_finished_game_is_not_offered_again_whatever_the_way_the_app_is_closed(GameMode mode, string closedOn)
    {
        var store = new MemoryPreferencesStore();
        using (var play = new GamePlay(store))
        {
            PlayToTheEnd(play, mode);
            Assert.Equal(mode == GameMode.Survival ? "PanelSummary" : "PanelWinner", play.PanelUp());
            if (closedOn == "final summary" && mode != GameMode.Survival) play.Do("GoToSummaryButton");
            // A Survival game already stands on its summary, so GoToSummaryButton is pressed just
            // for the other modes before the game is finished from there.
            if (closedOn == "menu")
            {
                if (mode != GameMode.Survival) play.Do("GoToSummaryButton");
                play.Do("FinishGameButton");
                Assert.False(play.Shown);
            }
            // The crash path, and the window's orderly close, save the game under way.
            if (closedOn != "winner") play.App.SaveGameInProgress();
        }

        using var restarted = new GamePlay(store);
        Assert.False(restarted.Global.IsThereGame());
        // A Survival game adds nothing to this counter. The other modes must leave exactly 1, even
        // where SaveGameInProgress ran after the win.
        Assert.Equal(mode == GameMode.Survival ? 0 : 1, PreferencesService.Get("totalGamesPlayed", 0L));
    }

    [Fact]
    public void A_solo_game_resumed_after_a_restart_names_its_rounds_from_the_saved_count()
    {
        var store = new MemoryPreferencesStore();
        using (var play = new GamePlay(store))
        {
            play.Store.SetInt(PreferencesService.WORDS_PER_TURN, 1);
            // The turns here skip their word, so a goal of 100 is out of reach and the game is
            // still open when it is left.
            play.Store.SetInt(PreferencesService.POINTS_TO_WIN, 100);
            play.StartGame(GameMode.Regular, teams: 0);
            for (var round = 1; round <= 3; round++)
            {
                play.Do("ready", "skip", "RoundButton", "SummaryButton");
                Assert.Equal($"Round {round}", play.Text("RoundText"));
                // Rounds 1 and 2 go on to the next round, while the third leaves for the home
                // screen with the game still under way.
                play.Do(round < 3 ? "NextRoundButton" : "HomeSummaryButton");
            }
        }

        using var resumed = new GamePlay(store);
        resumed.Resume();
        resumed.Do("ready", "skip", "RoundButton", "SummaryButton");
        // Three rounds were finished before the restart, so the next is the fourth. A count that
        // began again with the app would give "Round 1".
        Assert.Equal("Round 4", resumed.Text("RoundText"));
    }
}
