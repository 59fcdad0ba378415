namespace Hookline.Desktop.Tests;

/// <summary>
/// The road of a first evening in the real window, in one launch, by real X pointer and keyboard
/// events: tutorial, settings, a team game of three teams of two with a custom player, two
/// playlists, Regular, the game screen and a round to its results, every team in sight; then home
/// to the main menu, which offers the game kept on disk, and share's text pasted into a team's
/// name. A screenshot of every screen is written to the "window-road" folder beside the tests.
/// </summary>
[Collection(RoadCollection.NAME)]
public sealed class WindowRoadTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-road-").FullName;
    private readonly string _shots = Path.Combine(AppContext.BaseDirectory, "window-road");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void From_the_first_launch_to_the_game_screen_and_back_to_the_menu_by_real_clicks_and_keys()
    {
        using var display = VirtualDisplay.Start();
        Directory.CreateDirectory(_shots);

        using var window = WindowDriver.Start(display, _dir);
        window.WaitFor("HowToPlaySettingsButton");
        Shot(window, "how-to-play");
        window.Click("HowToPlaySettingsButton");

        window.Click("PointsToWinField");
        window.Key("BackSpace");
        window.Type("5");
        window.Key("Return");
        window.WaitForText("PointsToWinField", 0, text => text == "5");
        // A number field selects its number when it takes the focus: what is typed replaces it.
        window.Click("WordsPerRoundField");
        window.Type("1");
        window.Key("Return");
        window.WaitForText("WordsPerRoundField", 0, text => text == "1");
        Shot(window, "settings");
        window.Click("SettingsNewGameButton");

        window.WaitFor("RegularButton");
        window.Click("TeamsSide");
        Shot(window, "game-modes");
        window.Click("RegularButton");

        window.Click("AddTeamButton");
        Shot(window, "teams");
        window.Click("TeamRowMain", 0);
        window.Click("AddPlayerButton");
        Shot(window, "team-editor");
        window.Click("MemberRowMain", 1);
        window.Click("PlayerNameInput");
        window.Type("Zoé");
        window.Click("CreatePlayerButton");
        Shot(window, "players");
        var players = window.WaitFor("PlayerRowMain");
        window.Click("PlayerRowMain", players.Count - 1);
        window.Click("TeamInfoBackButton");
        window.Click("TeamRowMain", 1);
        window.Click("AddPlayerButton");
        window.Click("TeamInfoBackButton");
        window.Click("AddTeamButton");
        window.Click("TeamRowMain", 2);
        window.Click("AddPlayerButton");
        window.Click("TeamInfoBackButton");
        window.Click("TeamsNextButton");

        window.Click("PlaylistRowToggle", 0);
        window.QuickWheelDown(8);
        window.WaitForStill();
        var rows = window.WaitFor("PlaylistRowToggle");
        window.Click("PlaylistRowToggle", rows.Count - 1);
        Shot(window, "playlists");
        window.Click("PlaylistsNextButton");

        window.WaitFor("PlayerReadyButton");
        Shot(window, "game");

        // One word a turn for each of the three teams, then the round's results: every team in sight.
        for (var turn = 0; turn < 3; turn++)
        {
            window.Click("PlayerReadyButton");
            window.Click("WordSkipTime");
            window.Click("RoundButton");
            window.Click(turn < 2 ? "NextPlayerButton" : "SummaryButton");
        }
        window.WaitFor("NextRoundButton");
        Shot(window, "results");
        var teams = window.WaitFor("SummaryTeamRow");
        Assert.Equal(3, teams.Count);
        Assert.All(teams, card => Assert.True(card.Y >= 0 && card.Y + card.Height <= DesktopHost.DEFAULT_HEIGHT, $"a team's card is at {card.Y}+{card.Height}"));
        // The settings and the game reach the data folder while the game runs (written on workers,
        // so they are waited for); the saved game is kept in a file of its own that the store reads back.
        window.WaitUntil(() => SavedPointsToWin() == 5, "the points to win never reached the preferences file");
        window.WaitUntil(() => new Hookline.Engine.Storage.FilePreferencesStore(Path.Combine(_dir, DesktopHost.PREFERENCES_FILE)).GetString("gamedatakey", "") != "",
            "the game was never saved beside the preferences");

        // Home from the round's results: the menu offers the game kept.
        window.Click("HomeSummaryButton");
        window.WaitFor("ResumeGameButton");
        Shot(window, "main-menu");
        window.Click("SettingsButton");
        window.WaitFor("SettingsBackButton");
        window.Click("SettingsBackButton");

        // Share puts its text on the system clipboard; Ctrl+V pastes it into a name field.
        // With no store setting the store's web page is shared, so its QR card comes up too.
        window.Click("ShareButton");
        window.Click("ShareCardClose");
        window.Click("SecondaryNewGameButton");
        window.Click("ConfirmYesButton");
        window.Click("TeamsSide");
        window.Click("RegularButton");
        window.Click("TeamRowMain", 0);
        window.Click("TeamNameInput");
        window.QuickKeys("BackSpace", "Team 1".Length);
        window.WaitForText("TeamNameInput", 0, text => text.Length == 0);
        window.Chord("ctrl+v");
        window.WaitForText("TeamNameInput", 0, text => text.StartsWith("Sing with me!", StringComparison.Ordinal));
        window.Key("Return");
        window.Click("TeamInfoBackButton");
        window.WaitForText("TeamRowMain", 0, text => text.StartsWith("Sing with me!", StringComparison.Ordinal));
    }

    // The points to win in the preferences file, or null while it lacks them.
    private int? SavedPointsToWin()
    {
        try
        {
            using var preferences = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, DesktopHost.PREFERENCES_FILE)));
            return preferences.RootElement.TryGetProperty("pointsToWin", out var entry) ? entry.GetProperty("v").GetInt32() : null;
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException)
        {
            return null;
        }
    }

    private void Shot(WindowDriver window, string screen)
    {
        window.WaitForStill();
        window.Screenshot(Path.Combine(_shots, screen + ".png"));
    }
}
