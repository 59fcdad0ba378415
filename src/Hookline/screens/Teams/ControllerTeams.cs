using Hookline.Model;

namespace Hookline.Screens.Teams;

/// <summary>
/// The teams screen's navigation and roster moves: adds and deletes teams within the limits, opens
/// a team in the team editor, and leads on to the playlists or back to the game modes.
/// </summary>
internal sealed class ControllerTeams : UIController
{
    private readonly ViewTeams _view;
    // The id the next team gets; it only grows, so ids are never reused in a run.
    private long _teamsCreated;

    /// <summary>Drives <paramref name="view"/>, the roster of teams.</summary>
    public ControllerTeams(GlobalManager controller, ViewTeams view) : base(controller)
    {
        _view = view;
        controller.ControllerTeams = this;
        _view.Bind(this);
        // The first show of a run gives the group its first team; AddNewTeam drops this itself.
        _view.OnShownEvent.Add(AddNewTeam);
    }

    /// <summary>The screen's view.</summary>
    public ViewTeams View => _view;

    /// <summary>Adds a team with one player slot unless either limit is reached.</summary>
    public void AddNewTeam()
    {
        _view.OnShownEvent.Remove(AddNewTeam);
        if (Controller.GetTeamsCount() >= GlobalManager.MAX_TEAMS) return;
        if (Controller.GetNumberOfPlayers() >= GlobalManager.MAX_PLAYERS) return;
        Controller.AddNewTeam(_teamsCreated);
        _view.AddNewTeamButton(_teamsCreated);
        _teamsCreated += 1;
    }

    /// <summary>Deletes the team and its row, unless it is the only team left.</summary>
    public void DeleteTeam(long teamId, ListButton row)
    {
        if (Controller.GetTeamsCount() < 2) return;
        Controller.DeleteTeam(teamId);
        _view.DeleteTeamButton(row);
    }

    /// <summary>The first roster team left with no members (its custom players were deleted), or null.</summary>
    public Team? FetchTeamWithoutPlayers() => Controller.GetTeams().Find(t => t.GetPlayersCount() == 0);

    /// <summary>Shows the teams screen with each row named as its team is now.</summary>
    public override void ShowMenu(Action? callback)
    {
        _view.RefreshTeamNames();
        _view.ShowMenu(callback);
    }

    /// <summary>Hides the teams screen and opens the editor of the team with <paramref name="teamId"/>.</summary>
    public void GoToTeam(long teamId) => Controller.ControllerTeamInfo?.ShowMenu(teamId, null);

    /// <summary>Hides the teams screen and opens the playlists.</summary>
    public void GoToPlaylistMenu() => Controller.ControllerPlaylists?.ShowMenu(null);

    /// <summary>Hides the teams screen and goes back to the mode screen.</summary>
    public void GoToGameModes() => Controller.ControllerGameModes?.ShowMenu(null);
}
