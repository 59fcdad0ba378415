using Hookline.Engine.Storage;
using Hookline.Engine.UI;
using Hookline.Model;
using Hookline.Screens.Playlists;
using Hookline.Screens.TeamInfo;
using Hookline.Screens.Teams;

namespace Hookline.Tests.Screens;

/// <summary>
/// The whole road of a first evening with the game, by clicks and typing only: first launch, the
/// tutorial, settings, a new team game of two teams of two (one a custom player), playlists in two
/// languages, Regular, and the game started, saved and on screen.
/// </summary>
public sealed class FirstGameRoadTests
{
    private const float WHEEL_NOTCH = -1f;

    [Fact]
    public void From_the_first_launch_to_a_started_team_game()
    {
        var store = new MemoryPreferencesStore();
        using var flow = new AppDriver(store, firstLaunch: true).Start().Settle();
        var global = flow.App.GlobalManager;

        // Tutorial, then settings in their tutorial form: a shorter game.
        Assert.Equal("HowToPlayPanel", flow.ActivePanel);
        flow.ClickAndSettle("HowToPlaySettingsButton");
        Retype(flow, "PointsToWinField", "5");
        Assert.Equal(5, store.GetInt(PreferencesService.POINTS_TO_WIN, 0));

        flow.ClickAndSettle("SettingsNewGameButton").ClickAndSettle("TeamsSide").ClickAndSettle("RegularButton");
        Assert.True(flow.IsShown(TeamsLayout.VIEW_NAME));

        // Team 1: its first player, a second slot given to a new custom player.
        flow.ClickAndSettle("AddTeamButton");
        Assert.Equal(2, global.GetTeamsCount());
        ClickRow(flow, "TeamRowMain", 0);
        Assert.True(flow.IsShown(TeamInfoLayout.VIEW_NAME));
        flow.ClickAndSettle("AddPlayerButton");
        ClickRow(flow, "MemberRowMain", 1);
        flow.Click("PlayerNameInput");
        flow.Host.Type("Zoé");
        flow.ClickAndSettle("CreatePlayerButton");
        ClickRow(flow, "PlayerRowMain", flow.Host.FindAll("PlayerRowMain").Count - 1);
        Assert.True(flow.IsShown(TeamInfoLayout.VIEW_NAME));
        flow.ClickAndSettle("TeamInfoBackButton");

        // Team 2: a second default player.
        ClickRow(flow, "TeamRowMain", 1);
        flow.ClickAndSettle("AddPlayerButton").ClickAndSettle("TeamInfoBackButton");
        flow.ClickAndSettle("TeamsNextButton");
        Assert.True(flow.IsShown(PlaylistsLayout.VIEW_NAME));

        // One playlist in English and one in Spanish.
        PickPlaylist(flow, "English");
        PickPlaylist(flow, "Spanish");
        flow.ClickAndSettle("PlaylistsNextButton");

        Assert.True(global.IsThereGame());
        Assert.Equal(GameMode.Regular, global.GameMode);
        Assert.False(global.PlaySolo);
        var teams = global.GameManager.FetchTeams();
        Assert.Equal([2, 2], teams.Select(t => t.GetPlayers().Count));
        Assert.Equal("Zoé", teams[0].GetPlayers()[1].Name);
        Assert.Equal(["English", "Spanish"], global.ControllerPlaylists!.playlistSelected.Select(p => p.Language));
        Assert.False(flow.IsShown(PlaylistsLayout.VIEW_NAME));
        Assert.True(flow.IsShown(Hookline.Play.GameScreenLayout.VIEW_NAME));
        Assert.True(flow.IsShown("PlayerReadyButton"));

        // Home from the game: the menu leaves the tutorial behind and offers the game to resume.
        flow.ClickAndSettle("HomeButton");
        Assert.Equal("MenuPlayPanel", flow.ActivePanel);
        Assert.True(flow.IsShown("ResumeGameButton"));
        Assert.False(flow.IsShown("SettingsNewGameButton"));
    }

    private static void Retype(AppDriver flow, string field, string text)
    {
        flow.Click(field);
        for (var i = flow.Host.Get<TextField>(field).Text.Length; i > 0; i--) flow.Host.PressKey(Key.Backspace);
        flow.Host.Type(text);
        flow.Host.PressKey(Key.Enter);
    }

    private static void ClickRow(AppDriver flow, string rowName, int index)
    {
        flow.Host.Render();
        var row = flow.Host.FindAll(rowName).Where(n => n.ActiveInHierarchy).ElementAt(index);
        Assert.True(flow.Host.Click(row), $"the click on {rowName} {index} did not reach it");
        flow.Settle();
    }

    // Scrolls the list, as a user does, until the first playlist of the language is in view, and switches it on.
    private static void PickPlaylist(AppDriver flow, string language)
    {
        var row = flow.Host.FindAll("PlaylistRow").OfType<RowToggles>().First(r => r.Playlist?.Language == language);
        var frame = flow.Host.Get<ScrollArea>("PlaylistsScroll");
        for (var notch = 0; notch < 50 && !frame.WorldRect.Contains(row.Toggle.WorldRect.Center); notch++)
        {
            flow.Host.Wheel(frame, WHEEL_NOTCH);
            flow.Host.Render();
        }
        Assert.True(flow.Host.Click(row.Toggle), $"the {language} playlist could not be reached");
        Assert.True(row.Toggle.IsOn);
    }
}
