using Hookline.Engine.Hosting;
using Hookline.Engine.Storage;
using Hookline.Model;
using Hookline.Services.Analytics;

namespace Hookline.Tests.App;

/// <summary>
/// A whole game through the app's own objects, on the headless host: teams, a new game on the
/// shipped catalogue, turns scored until a winner, counters raised; and a game left half-way
/// that resumes after a restart of the app.
/// </summary>
[Collection(SingletonCollection.NAME)]
public sealed class GameToWinnerFlowTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("hookline-flow-");

    public void Dispose() => _data.Delete(recursive: true);

    private HeadlessHost StartApp(out HooklineApp app)
    {
        app = new HooklineApp();
        var store = new FilePreferencesStore(Path.Combine(_data.FullName, "preferences.json"));
        return new HeadlessHost(app, new HeadlessHostOptions { DataDirectory = _data.FullName, Preferences = store });
    }

    private static List<PlaylistScriptable> FirstTwoPlaylists(GlobalManager global) =>
        global.WordsDatabase.languages[0].playlists.OfType<PlaylistScriptable>().Take(2).ToList();

    private static void PlayTurn(GameManager game, int sung)
    {
        var answers = new List<Answer>();
        for (var i = 0; i < 3; i++) answers.Add(new Answer(game.FetchWord(), i < sung));
        game.SaveTurnAnswers(answers);
        game.NextPlayer();
    }

    [Fact]
    public void A_regular_team_game_runs_to_its_winner_and_counts_the_win()
    {
        using var events = new AnalyticsCapture();
        using var host = StartApp(out var app);
        host.Step(1.1f);
        var global = app.GlobalManager;
        var red = global.AddNewTeam(0);
        var blue = global.AddNewTeam(1);
        global.PlaySolo = false;
        global.GameMode = GameMode.Regular;
        var playlists = FirstTwoPlaylists(global);
        global.SetPlaylists(playlists);

        global.StartNewGame();

        Assert.True(global.IsThereGame());
        var newGame = Assert.Single(events.Named("New Game"));
        Assert.Equal(playlists.Select(p => $"{p.Language} {p.Style}"), newGame.Properties!["Styles"]!.AsArray().Select(n => (string)n!));
        var shown = new HashSet<string>();
        var game = global.GameManager;
        var rounds = 0;
        while (!global.IsThereWinner())
        {
            PlayTurn(game, sung: 3); // red sings everything
            PlayTurn(game, sung: 1);
            rounds++;
            global.CalculateWinner();
            Assert.True(rounds < 10, "no winner after 10 rounds");
        }

        Assert.Same(red, game.FetchWinnerTeam());
        Assert.Equal(9, red.Points()); // 3 per round reaches the goal of 7 in the third round
        Assert.Equal(3, blue.Points());
        Assert.Equal(1, global.GameStats.TotalGamesPlayed.Value);
        Assert.Equal(1, global.GameStats.RegularGamesPlayed.Value);
        Assert.Equal(1, PreferencesService.Get("totalGamesPlayed", 0L));
    }

    [Fact]
    public void A_game_left_half_way_resumes_after_a_restart_of_the_app()
    {
        using var events = new AnalyticsCapture();
        string nextTeam, nextPlayer;
        int roundIndex, redPoints;
        using (var host = StartApp(out var app))
        {
            host.Step(1.1f);
            var global = app.GlobalManager;
            global.AddNewTeam(0);
            global.AddNewTeam(1);
            global.GameMode = GameMode.ThirtySeconds;
            global.SetPlaylists(FirstTwoPlaylists(global));
            global.StartNewGame();
            PlayTurn(global.GameManager, sung: 2);
            PlayTurn(global.GameManager, sung: 0);
            PlayTurn(global.GameManager, sung: 1);
            global.GameManager.SaveGame(); // leaving for the main menu saves the game
            nextTeam = global.GameManager.FetchTeam().Name;
            nextPlayer = global.GameManager.FetchPlayer()!.Name;
            roundIndex = global.GameManager.FetchRoundIndex();
            redPoints = global.GetTeams()[0].Points();
        }

        using (var host = StartApp(out var app))
        {
            var global = app.GlobalManager;
            Assert.True(global.IsThereGame());
            global.ContinueGame();

            Assert.Equal(GameMode.ThirtySeconds, global.GameMode);
            Assert.False(global.PlaySolo);
            Assert.Equal("Team 2", nextTeam);
            Assert.Equal(nextTeam, global.GameManager.FetchTeam().Name);
            Assert.Equal(nextPlayer, global.GameManager.FetchPlayer()!.Name);
            Assert.Equal(1, roundIndex);
            Assert.Equal(roundIndex, global.GameManager.FetchRoundIndex());
            Assert.Equal(3, redPoints);
            var ranked = global.GameManager.FetchTeams();
            Assert.Equal(redPoints, ranked[0].Points());
            Assert.NotEqual("", global.GameManager.FetchWord()); // the pool refills from the saved words
        }
    }
}
