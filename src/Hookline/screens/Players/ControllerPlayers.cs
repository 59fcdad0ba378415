using Hookline.Engine.Logging;
using Hookline.Model;
using Hookline.Screens.Teams;

namespace Hookline.Screens.Players;

/// <summary>
/// The player picker's logic: keeps the custom players on the device, creates and deletes them,
/// and hands the chosen one to the team editor.
/// </summary>
public sealed class ControllerPlayers : UIController
{
    /// <summary>Preferences key of the stored list of custom players.</summary>
    public const string PLAYERS_KEY = "players_key";
    /// <summary>Id of the first custom player, clear of the default players' ids.</summary>
    public const long FIRST_CUSTOM_PLAYER_ID = 200;

    /// <summary>Where an unreadable stored list is kept, followed by a number that makes the key free.</summary>
    public const string UNREADABLE_KEY_PREFIX = PLAYERS_KEY + "_unreadable_";

    private readonly ViewPlayers _view;
    private List<Player> _customPlayersList = [];

    /// <summary>Drives <paramref name="view"/> and loads the stored custom players into it.</summary>
    public ControllerPlayers(GlobalManager controller, ViewPlayers view) : base(controller)
    {
        _view = view;
        controller.ControllerPlayers = this;
        _view.Bind(this);
        LoadPlayersInMemory();
    }

    /// <summary>The screen's view.</summary>
    public ViewPlayers View => _view;

    /// <summary>The custom players in creation order.</summary>
    public IReadOnlyList<Player> CustomPlayers => _customPlayersList;

    /// <summary>
    /// Reads the stored list and makes its rows. A list that cannot be read is moved aside (so it
    /// is not overwritten by the next save) and the picker starts empty.
    /// </summary>
    public void LoadPlayersInMemory()
    {
        var stored = PreferencesService.Get(PLAYERS_KEY, "");
        if (stored.Length == 0) return;
        List<Player>? players;
        string problem;
        try
        {
            players = ObjectSerializer.StringToObject<List<Player>>(stored);
            problem = "it holds no list of players";
        }
        catch (SavedStateException failure)
        {
            players = null;
            problem = failure.Message;
        }
        if (players == null)
        {
            KeepUnreadableListAside(stored, problem);
            return;
        }
        _customPlayersList = players;
        _view.CustomStart(_customPlayersList);
    }

    /// <summary>Shows the player picker, greying out players already in a team.</summary>
    public override void ShowMenu(Action? callback) => _view.ShowMenu(callback);

    /// <summary>Creates a custom player with a new name (already without blanks at its ends) and saves the list.</summary>
    public void CreateNewPlayer(string playerName)
    {
        if (_customPlayersList.Any(p => string.Equals(p.Name, playerName, StringComparison.Ordinal)))
        {
            DebugLog.Warning("Player already in the list");
            return;
        }
        var id = _customPlayersList.Count == 0 ? FIRST_CUSTOM_PLAYER_ID : _customPlayersList[^1].Id + 1;
        var player = new Player(id, playerName);
        _customPlayersList.Add(player);
        SavePlayers();
        _view.AddNewPlayerButton(player);
    }

    /// <summary>Puts the player into the team editor's pressed slot and goes back there.</summary>
    public void ChosePlayer(Player player)
    {
        Controller.ControllerTeamInfo?.UpdateTeamMember(player);
        GoToTeamsInfo();
    }

    /// <summary>Deletes a custom player from the list and from every team; the last one stays.</summary>
    public void DeletePlayer(ListButton row, Player playerToDelete)
    {
        if (_customPlayersList.Count < 2) return;
        var index = _customPlayersList.FindIndex(p => ReferenceEquals(p, playerToDelete));
        if (index < 0)
        {
            DebugLog.Warning("Player to delete not in the list");
            return;
        }
        Controller.DeletePlayerInAllTeams(playerToDelete);
        _customPlayersList.RemoveAt(index);
        SavePlayers();
        _view.DeleteButton(row);
    }

    /// <summary>Hides the picker and goes back to the team editor.</summary>
    public void GoToTeamsInfo() => _view.HideMenu(() => Controller.ControllerTeamInfo?.ShowMenu(null));

    /// <summary>Whether the player already plays in a team, and so cannot be chosen.</summary>
    public bool IsPlayerInAnyTeam(Player player) => Controller.ControllerTeamInfo?.IsPlayerInAnyTeam(player) ?? false;

    private void SavePlayers() => PreferencesService.Set(PLAYERS_KEY, ObjectSerializer.ObjectToString(_customPlayersList));

    private static void KeepUnreadableListAside(string stored, string problem)
    {
        var number = 1;
        while (PreferencesService.Get(UNREADABLE_KEY_PREFIX + number, "").Length > 0) number++;
        var asideKey = UNREADABLE_KEY_PREFIX + number;
        PreferencesService.Set(asideKey, stored);
        PreferencesService.Set(PLAYERS_KEY, "");
        DebugLog.Error("Custom players could not be read ({0}); the list starts empty and the stored text is kept under {1}", problem, asideKey);
    }
}
