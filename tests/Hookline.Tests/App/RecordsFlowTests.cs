/*
 * Plays whole games through GamePlay by panel and button names, then compares the stored records
 * and the game's story with exact figures. A test that spans runs hands one memory store to
 * several GamePlay instances in turn, and disposes each app before the next opens, which acts as a
 * restart. Run writes the game settings before play starts, Custom finds or creates the named
 * players, and Describe turns the records into one line to compare. The button lists rely on one
 * word per turn, which Run sets.
 */
using Hookline.Engine.Storage;
using Hookline.Model;
using Hookline.Model.Records;

namespace Hookline.Tests.App;

/// <summary>
/// The all-time records and a game's story on the real app across runs on one store: counted once
/// per finished game, kept between runs, carried through a resume after a restart, and started
/// afresh for a game saved by a version that kept no records.
/// </summary>
public sealed class RecordsFlowTests
{
    // Team 1 sings its one word, team 2 does not: team 1 wins on a goal of 1.
    private static readonly string[] FirstTeamWins = ["ready", "skip", "sung", "RoundButton", "NextPlayerButton", "ready", "skip", "RoundButton", "SummaryButton"];
    /// <summary>
    /// With a goal of 1 this round ends 0 to 0, so nobody wins and the game can be left and
    /// resumed.
    /// </summary>
    private static readonly string[] RoundWithoutPoints = ["ready", "skip", "RoundButton", "NextPlayerButton", "ready", "skip", "RoundButton", "SummaryButton"];

    /// <summary>
    /// Opens an app on the given store and writes both settings before a game starts. Whatever an
    /// earlier run left in the store stays there, which is what the restart tests build on.
    /// </summary>
    private static GamePlay Run(IPreferencesStore store, int goal = 1)
    {
        var play = new GamePlay(store);
        play.Store.SetInt(PreferencesService.WORDS_PER_TURN, 1);
        play.Store.SetInt(PreferencesService.POINTS_TO_WIN, goal);
        return play;
    }

    /// <summary>
    /// Looks the player up by name first, so a later run on the same store goes on with the player
    /// already in the roster and the counts add up under one name.
    /// </summary>
    private static Player Custom(GamePlay play, string name) =>
        play.Global.CustomPlayers.Players.FirstOrDefault(p => p.Name == name) ?? play.Global.CustomPlayers.Create(name)!;

    /// <summary>
    /// Gives each player as name:played/won/sung/best turn, then the finished games by mode.
    /// Ana:1/1/2/1 is one game played and won, with two songs sung but no more than one in a turn.
    /// </summary>
    private static string Describe(AllTimeRecords records) =>
        string.Join(" ", records.Players.Select(p => $"{p.Name}:{p.GamesPlayed}/{p.GamesWon}/{p.SongsSung}/{p.BestTurn}"))
        + $" R{records.GamesFinished(GameMode.Regular)} T{records.GamesFinished(GameMode.ThirtySeconds)} S{records.GamesFinished(GameMode.Survival)}";

    [Fact]
    public void Records_count_each_finished_game_once_and_stay_between_runs()
    {
        var store = new MemoryPreferencesStore();
        using (var first = Run(store))
        {
            first.StartGameOf(GameMode.Regular, [Custom(first, "Ana")], [Custom(first, "Bo")]);
            first.Do(FirstTeamWins);
            Assert.Equal("PanelWinner", first.PanelUp());
            first.Do("GoToSummaryButton", "FinishGameButton");
            // The crash path and the orderly close save what is under way: nothing here, and nothing counted again.
            first.App.SaveGameInProgress();
            Assert.Equal("Ana:1/1/1/1 Bo:1/0/0/0 R1 T0 S0", Describe(first.Global.Session.Recorder.LoadRecords()));
        }

        using var second = Run(store);
        Assert.Equal("Ana:1/1/1/1 Bo:1/0/0/0 R1 T0 S0", Describe(second.Global.Session.Recorder.LoadRecords()));
        // Bo now sings in the first team and wins, so both players end with two games, one win and
        // one song. Ana still comes first in the line although Bo's team starts.
        second.StartGameOf(GameMode.Regular, [Custom(second, "Bo")], [Custom(second, "Ana")]);
        second.Do(FirstTeamWins);
        var records = second.Global.Session.Recorder.LoadRecords();
        Assert.Equal("Ana:2/1/1/1 Bo:2/1/1/1 R2 T0 S0", Describe(records));
        // One word was sung in each of the two games, so the word counts add up to 2.
        Assert.Equal(2, records.Words.Values.Sum());
    }

    [Fact]
    public void A_game_resumed_after_a_restart_keeps_its_rounds_and_is_counted_once()
    {
        var store = new MemoryPreferencesStore();
        // A goal of 2 keeps the first round's single point from ending the game, so the summary
        // comes up and the game can be left half played.
        using (var first = Run(store, goal: 2))
        {
            first.StartGameOf(GameMode.Regular, [Custom(first, "Ana")], [Custom(first, "Bo")]);
            first.Do(FirstTeamWins);
            Assert.Equal("PanelSummary", first.PanelUp());
            first.Do("HomeSummaryButton");
        }

        using (var resumed = Run(store, goal: 2))
        {
            resumed.Resume();
            resumed.Do(FirstTeamWins);
            Assert.Equal("PanelWinner", resumed.PanelUp());
            var story = resumed.Global.Session.Recorder.Story!;
            Assert.Equal(0, story.FirstRound);
            // The rounds hold running scores: one word sung in each round gives team 1 the totals
            // 1 and 2. The first entry dates from before the restart, so the story must have been
            // saved along with the game.
            Assert.Equal(["1 2", "0 0"], story.Teams.Select(t => string.Join(" ", t.Rounds)));
            Assert.Equal([2, 0], story.Players.Select(p => p.SongsSung));
            // Saves while the winner panel is still up and the finishing buttons are unpressed.
            // The third run must then find no game to resume, and this one counted once.
            resumed.App.SaveGameInProgress();
        }

        using var third = Run(store);
        Assert.False(third.Global.IsThereGame());
        Assert.Equal("Ana:1/1/2/1 Bo:1/0/0/0 R1 T0 S0", Describe(third.Global.Session.Recorder.LoadRecords()));
    }

    [Fact]
    public void A_game_saved_by_a_version_without_records_resumes_finishes_and_is_counted_once()
    {
        var played = new MemoryPreferencesStore();
        using (var first = Run(played, goal: 1))
        {
            first.StartGameOf(GameMode.Regular, [Custom(first, "Ana")], [Custom(first, "Bo")]);
            first.Do(RoundWithoutPoints);
            first.Do("HomeSummaryButton");
        }
        // The older version's store: its own keys only, none of the story's or the records'.
        var older = new MemoryPreferencesStore();
        foreach (var key in new[] { GameManager.GAME_KEY, CustomPlayerRoster.PLAYERS_KEY })
            older.SetString(key, played.GetString(key, ""));

        using (var resumed = Run(older))
        {
            Assert.False(resumed.Store.HasKey(GameRecorder.STORY_KEY));
            resumed.Resume();
            resumed.Do(FirstTeamWins);
            Assert.Equal("PanelWinner", resumed.PanelUp());
            var story = resumed.Global.Session.Recorder.Story!;
            // The round played before the story began is not made up afterwards: the story starts
            // at round index 1 and holds only the score after the resumed round.
            Assert.Equal(1, story.FirstRound);
            Assert.Equal(["1", "0"], story.Teams.Select(t => string.Join(" ", t.Rounds)));
            resumed.Do("GoToSummaryButton", "FinishGameButton");
            resumed.App.SaveGameInProgress();
        }

        using var restarted = Run(older);
        Assert.False(restarted.Global.IsThereGame());
        Assert.Equal("Ana:1/1/1/1 Bo:1/0/0/0 R1 T0 S0", Describe(restarted.Global.Session.Recorder.LoadRecords()));
    }

    [Fact]
    public void A_finished_survival_team_game_is_counted_with_its_leader_as_winner()
    {
        var store = new MemoryPreferencesStore();
        using var play = Run(store);
        play.StartGameOf(GameMode.Survival, [Custom(play, "Ana")], [Custom(play, "Bo")]);
        play.Do("ready");
        // Ana's team guesses one word and Bo's none. The game ends on the summary panel, not the
        // winner panel, so the win counted for Ana comes from the lead.
        play.Click("SurvivalGuessWord");
        play.Do("skip", "NextPlayerButton", "ready", "skip", "SummaryButton");
        Assert.Equal("PanelSummary", play.PanelUp());
        var records = play.Global.Session.Recorder.LoadRecords();
        Assert.Equal("Ana:1/1/1/1 Bo:1/0/0/0 R0 T0 S1", Describe(records));
        Assert.Equal(5, play.Global.Session.Recorder.Story!.Players[0].SecondsGained);
    }
}
