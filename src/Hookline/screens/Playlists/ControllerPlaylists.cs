using Hookline.Model;

namespace Hookline.Screens.Playlists;

/// <summary>
/// The playlist screen's logic: keeps the playlists switched on in the order they were switched
/// on, and starts the game with them.
/// </summary>
public sealed class ControllerPlaylists : UIController
{
    private readonly ViewPlaylists _view;

    /// <summary>The playlists switched on, in switching order; handed to the game as it is.</summary>
    public readonly List<PlaylistScriptable> playlistSelected = [];

    /// <summary>Drives <paramref name="view"/>; the next button waits for a first playlist.</summary>
    public ControllerPlaylists(GlobalManager controller, ViewPlaylists view) : base(controller)
    {
        _view = view;
        controller.ControllerPlaylists = this;
        _view.Bind(this);
        _view.ChangeButtonNextState(false);
    }

    /// <summary>The screen's view.</summary>
    public ViewPlaylists View => _view;

    /// <summary>Shows the playlist screen.</summary>
    public override void ShowMenu(Action? callback) => _view.ShowMenu(callback);

    /// <summary>Adds a playlist switched on at the end, removes one switched off where it stands.</summary>
    public void AddOrRemovePlaylist(PlaylistScriptable playlist, bool state)
    {
        if (state) playlistSelected.Add(playlist);
        else playlistSelected.Remove(playlist);
        _view.ChangeButtonNextState(playlistSelected.Count > 0);
    }

    /// <summary>Removes one of the players' own lists for good; a saved game keeps its words.</summary>
    public void RemoveOwnPlaylist(PlaylistScriptable playlist)
    {
        if (playlistSelected.Contains(playlist)) AddOrRemovePlaylist(playlist, false);
        Controller.OwnPlaylists.Remove(playlist);
    }

    /// <summary>Starts a new game on the chosen playlists, then moves to the game screen.</summary>
    public void GoToNewGame()
    {
        Controller.SetPlaylists(playlistSelected);
        Controller.StartNewGame();
        Controller.controllerGame?.ShowMenu(null);
    }

    /// <summary>Hides the playlist screen and shows the teams screen.</summary>
    public void GoToTeamsMenu() => Controller.ControllerTeams?.ShowMenu(null);

    /// <summary>Hides the playlist screen and shows the mode screen.</summary>
    public void GoBackToGamesMode() => Controller.ControllerGameModes?.ShowMenu(null);
}
