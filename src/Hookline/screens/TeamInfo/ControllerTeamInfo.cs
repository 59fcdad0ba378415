using Hookline.Engine.Logging;
using Hookline.Model;
using Hookline.Screens.Teams;

namespace Hookline.Screens.TeamInfo;

/// <summary>
/// The team editor's logic: renames the open team, adds and deletes its member slots within the
/// limits, and puts a custom player from the player picker into the slot that was pressed.
/// </summary>
internal sealed class ControllerTeamInfo : UIController
{
    private readonly ViewTeamInfo _view;
    private Team? _teamSelected;
    private long _playerIdSelected;

    /// <summary>Drives <paramref name="view"/>, the editor of one roster team.</summary>
    public ControllerTeamInfo(GlobalManager controller, ViewTeamInfo view) : base(controller)
    {
        _view = view;
        controller.ControllerTeamInfo = this;
        _view.Bind(this);
    }

    /// <summary>The screen's view.</summary>
    public ViewTeamInfo View => _view;

    /// <summary>The team being edited, or null when none is open.</summary>
    public Team? TeamSelected => _teamSelected;

    /// <summary>Opens the roster team with that id; an unknown id logs and goes back to the teams.</summary>
    public void ShowMenu(long teamId, Action? callback)
    {
        _teamSelected = Controller.GetTeamById(teamId);
        if (_teamSelected == null)
        {
            DebugLog.Error("Exception: teamId not found {0}", teamId);
            GoToTeams();
            return;
        }
        _view.CustomStart(_teamSelected);
        _view.ShowMenu(callback);
    }

    /// <summary>Shows the open team again (coming back from the player picker).</summary>
    public override void ShowMenu(Action? callback)
    {
        if (_teamSelected == null)
        {
            DebugLog.Error("Exception: team not found");
            GoToTeams();
            return;
        }
        _view.CustomStart(_teamSelected);
        _view.ShowMenu(callback);
    }

    /// <summary>
    /// Adds a default member slot while the run's slot count is below the limit. A team left with
    /// no members always gets one: without a slot it could neither play nor be filled again.
    /// </summary>
    public void AddNewPlayer()
    {
        if (_teamSelected == null) return;
        if (Controller.GetNumberOfPlayers() >= GlobalManager.MAX_PLAYERS && _teamSelected.GetPlayersCount() > 0) return;
        var player = Controller.AddNewPlayerToTeam(_teamSelected);
        _view.AddNewPlayerButton(player);
    }

    /// <summary>Deletes that member and its row; a team keeps its last member.</summary>
    public void DeletePlayer(Player player, ListButton row)
    {
        if (_teamSelected == null || _teamSelected.GetPlayersCount() < 2) return;
        _teamSelected.DeletePlayer(player);
        _view.DeletePlayerButton(row);
    }

    /// <summary>Takes the typed name without blanks at its ends; a blank name keeps the last one.</summary>
    public void ChangeTeamName(string name)
    {
        if (_teamSelected == null) return;
        var trimmed = name.Trim();
        if (trimmed.Length > 0) _teamSelected.Name = trimmed;
    }

    /// <summary>Puts the chosen player in the place of the pressed slot, then rebuilds the rows.</summary>
    public void UpdateTeamMember(Player player)
    {
        if (_teamSelected == null) return;
        _teamSelected.UpdateTeamMember(_playerIdSelected, player);
        _view.CustomStart(_teamSelected);
    }

    /// <summary>True when this very player is a member of some roster team.</summary>
    public bool IsPlayerInAnyTeam(Player player) => Controller.GetPlayersPlaying().Any(p => ReferenceEquals(p, player));

    /// <summary>Remembers which member's slot was pressed and opens the player picker for it.</summary>
    public void GoToChoosePlayer(Player player)
    {
        _playerIdSelected = player.Id;
        Controller.ControllerPlayers?.ShowMenu(() => _view.Interactable = true);
    }

    /// <summary>Closes the team editor and goes back to the teams screen.</summary>
    public void GoToTeams()
    {
        _teamSelected = null;
        Controller.ControllerTeams?.ShowMenu(() => _view.Interactable = true);
    }
}
