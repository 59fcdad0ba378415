/*
 * Runs two GamePlay apps at the same time and takes their turns alternately, so that state shared
 * between them would show up in the other app's results. Open gives an app a file store inside its
 * own temporary folder and a goal of its own. The test plays a different mode in each app to a
 * winner, then compares game counters and log lines and, once both apps are disposed, the
 * analytics events in each folder. StatLines and GameEvents cut logs and queues down to the
 * entries compared.
 */
using Hookline.Engine.Testing;
using Hookline.Engine.Storage;
using Hookline.Model;
using Hookline.Screens.Startup;
using Hookline.Services.Analytics;

namespace Hookline.Tests.App;

/// <summary>Two apps in one process, each with its own store, data folder, log and analytics, played turn about to their winners.</summary>
public sealed class TwoAppsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the two folders belong to one test run and
    /// Dispose removes them after it.
    /// </summary>
    private readonly DirectoryInfo _first = Directory.CreateTempSubdirectory("hookline-first-");
    private readonly DirectoryInfo _second = Directory.CreateTempSubdirectory("hookline-second-");

    public void Dispose()
    {
        // The using block in the test has disposed both apps by now, even after a failed
        // assertion, so the folders go last.
        _first.Delete(recursive: true);
        _second.Delete(recursive: true);
    }

    private static GamePlay Open(DirectoryInfo data, int pointsToWin)
    {
        var store = new FilePreferencesStore(Path.Combine(data.FullName, "preferences.json"));
        var play = new GamePlay(store, data.FullName);
        play.Store.SetInt(PreferencesService.WORDS_PER_TURN, 1);
        // The goal is set under both keys because Open does not know which mode its app will play.
        play.Store.SetInt(PreferencesService.POINTS_TO_WIN, pointsToWin);
        play.Store.SetInt(PreferencesService.POINTS_TO_WIN_30, pointsToWin);
        return play;
    }

    [Fact]
    public void Two_apps_side_by_side_each_play_to_a_winner_with_their_own_store_and_analytics()
    {
        string[] sungTurn = ["ready", "skip", "sung", "RoundButton"];
        string[] silentTurn = ["ready", "skip", "RoundButton"];
        // Disposal runs in reverse order, so both log captures end before the apps whose logs they
        // read.
        using (var first = Open(_first, pointsToWin: 1))
        using (var second = Open(_second, pointsToWin: 2))
        using (var firstLog = new LogCapture(first.Host.Context.Log))
        using (var secondLog = new LogCapture(second.Host.Context.Log))
        {
            Assert.Equal(BootstrapManager.MAIN_SCENE, first.App.Scenes.CurrentIndex); // each app has its own bootstrap
            Assert.Equal(BootstrapManager.MAIN_SCENE, second.App.Scenes.CurrentIndex);
            first.StartGame(GameMode.Regular, teams: 2);
            second.StartGame(GameMode.ThirtySeconds, teams: 0);
            first.Do(sungTurn);
            second.Do("ready", "skip");
            // The second app has no sung step: it flips one round row in each of two rounds, and
            // so reaches its goal of 2.
            second.View.FlipRoundRow(0);
            first.Do("NextPlayerButton");
            second.Do("SummaryButton", "NextRoundButton", "ready", "skip");
            second.View.FlipRoundRow(1);
            first.Do(silentTurn);
            first.Do("SummaryButton");
            second.Do("SummaryButton");

            Assert.Equal("PanelWinner", first.PanelUp());
            Assert.Equal("PanelWinner", second.PanelUp());
            first.Do("GoToSummaryButton", "FinishGameButton");
            second.Do("GoToSummaryButton", "FinishGameButton");
            // Each pair is regular games, then thirty-second games. A counter shared by the apps
            // would give 1 and 1.
            Assert.Equal((1L, 0L), (first.Global.GameStats.RegularGamesPlayed.Value, first.Global.GameStats.ThirtySecondsGamesPlayed.Value));
            Assert.Equal((0L, 1L), (second.Global.GameStats.RegularGamesPlayed.Value, second.Global.GameStats.ThirtySecondsGamesPlayed.Value));
            Assert.False(first.Global.IsThereGame());
            Assert.False(second.Global.IsThereGame());
            // Whole lists are compared, so a line from the other app or a second count would fail
            // the test.
            Assert.Equal(["Stat regularGamesPlayed increased to 1", "Stat totalGamesPlayed increased to 1"], StatLines(firstLog));
            Assert.Equal(["Stat thirtySecondsGamesPlayed increased to 1", "Stat totalGamesPlayed increased to 1"], StatLines(secondLog));
        }

        // The mode is added only where an event carries one, so Game finished stands alone.
        Assert.Equal(["New Game Regular", "Game finished"], GameEvents(_first));
        Assert.Equal(["New Game ThirtySeconds", "Game finished"], GameEvents(_second));
    }

    private static List<string> StatLines(LogCapture log) => log.Lines.Where(line => line.StartsWith("Stat ", StringComparison.Ordinal)).ToList();

    // The game's own events in an app's analytics queue, the new game named with its mode.
    private static List<string> GameEvents(DirectoryInfo data) =>
        File.ReadLines(Path.Combine(data.FullName, EventQueue.FILE_NAME))
            .Select(line => System.Text.Json.Nodes.JsonNode.Parse(line)!)
            .Select(e => (Name: (string)e["event"]!, Mode: e["properties"]?["GameMode"]?.ToString()))
            .Where(e => e.Name is "New Game" or "Game finished")
            .Select(e => e.Mode is null ? e.Name : $"{e.Name} {e.Mode}")
            .ToList();
}
