using Hookline.Engine.Localization;
using Hookline.Engine.Storage;
using Hookline.Model;

namespace Hookline.Screens.Playlists;

/// <summary>
/// The playlist screen's logic: keeps the playlists switched on in the order they were switched
/// on, remembers them for the next run, and starts the game with them.
/// </summary>
internal sealed class ControllerPlaylists : UIController
{
    /// <summary>Preferences key of the playlists switched on, one "language, tab, style" line each, in switching order.</summary>
    public const string PICKED_KEY = "pickedPlaylists";
    /// <summary>Phrase key of the question before an own list is removed.</summary>
    public const string CONFIRM_REMOVE_KEY = "ConfirmRemoveList";

    private readonly ViewPlaylists _view;
    private readonly IPreferencesStore _preferences;
    private readonly ConfirmDialog _confirm;
    private readonly LocalizationTable _texts;
    private bool _restoring;

    /// <summary>The playlists switched on, in switching order; handed to the game as it is.</summary>
    public readonly List<PlaylistScriptable> playlistSelected = [];

    /// <summary>
    /// Drives <paramref name="view"/>; the next button waits for a first playlist. The choice is kept
    /// in <paramref name="preferences"/>; <paramref name="confirm"/> asks before an own list is removed.
    /// </summary>
    public ControllerPlaylists(GlobalManager controller, ViewPlaylists view, IPreferencesStore preferences, ConfirmDialog confirm,
        LocalizationTable texts) : base(controller)
    {
        _view = view;
        _preferences = preferences;
        _confirm = confirm;
        _texts = texts;
        controller.ControllerPlaylists = this;
        _view.Bind(this);
        _view.ChangeButtonNextState(false);
        controller.OwnPlaylists.Changed += DropVanishedOwnLists;
    }

    /// <summary>The screen's view.</summary>
    public ViewPlaylists View => _view;

    /// <summary>Shows the playlist screen.</summary>
    public override void ShowMenu(Action? callback) => _view.ShowMenu(callback);

    /// <summary>Adds a playlist switched on at the end, removes one switched off where it stands; the choice is stored.</summary>
    public void AddOrRemovePlaylist(PlaylistScriptable playlist, bool state)
    {
        if (state) playlistSelected.Add(playlist);
        else playlistSelected.Remove(playlist);
        _view.ChangeButtonNextState(playlistSelected.Count > 0);
        if (!_restoring) _preferences.SetString(PICKED_KEY, string.Join('\n', playlistSelected.Select(Id)));
    }

    /// <summary>Switches on again the playlists stored by the last run that still exist, in their order.</summary>
    public void RestorePicked()
    {
        var all = Controller.WordsDatabase.languages.SelectMany(l => l.playlists).OfType<PlaylistScriptable>()
            .Concat(Controller.OwnPlaylists.Playlists).ToList();
        var stored = _preferences.GetString(PICKED_KEY, "").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        _restoring = true;
        try
        {
            _view.SwitchOn(stored.Select(id => all.Find(p => Id(p) == id)).OfType<PlaylistScriptable>());
        }
        finally
        {
            _restoring = false;
        }
    }

    /// <summary>Asks whether to remove one of the players' own lists; its file is kept aside, not deleted.</summary>
    public void AskRemoveOwnPlaylist(PlaylistScriptable playlist) =>
        _confirm.Ask(LocalizationTable.ReplaceTokens(_texts.GetText(CONFIRM_REMOVE_KEY,
                "Remove the list *? Its file goes to the \"removed\" folder beside your lists, where you can get it back."), playlist.Style),
            _texts.GetText("OwnListRemove", "Remove"), () => RemoveOwnPlaylist(playlist));

    /// <summary>Takes one of the players' own lists out of the game, its file kept aside; a saved game keeps its words.</summary>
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

    // An own list whose file left the folder leaves the choice too, so Play! never counts a list no longer shown.
    private void DropVanishedOwnLists()
    {
        foreach (var playlist in playlistSelected.Where(p => p.Language == Model.OwnLists.OwnPlaylists.LANGUAGE
                     && !Controller.OwnPlaylists.Playlists.Contains(p)).ToList())
        {
            AddOrRemovePlaylist(playlist, false);
        }
    }

    private static string Id(PlaylistScriptable playlist) => playlist.Language + "\t" + playlist.Style;
}
