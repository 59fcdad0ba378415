using Hookline.Engine.Localization;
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
    public const string PLAYERS_KEY = CustomPlayerRoster.PLAYERS_KEY;
    /// <summary>Id of the first custom player, clear of the default players' ids.</summary>
    public const long FIRST_CUSTOM_PLAYER_ID = CustomPlayerRoster.FIRST_CUSTOM_PLAYER_ID;

    /// <summary>Where an unreadable stored list is kept, followed by a number that makes the key free.</summary>
    public const string UNREADABLE_KEY_PREFIX = CustomPlayerRoster.UNREADABLE_KEY_PREFIX;

    private readonly ViewPlayers _view;
    /// <summary>Phrase key of the question before a custom player is deleted.</summary>
    public const string CONFIRM_DELETE_KEY = "ConfirmDeletePlayer";
    /// <summary>Phrase key of the question before a custom player who plays in a team is deleted.</summary>
    public const string CONFIRM_DELETE_IN_TEAM_KEY = "ConfirmDeletePlayerInTeam";
    /// <summary>Phrase key of that question's confirm button.</summary>
    public const string CONFIRM_DELETE_BUTTON_KEY = "ConfirmDelete";

    private readonly CustomPlayerRoster _roster;
    private readonly ConfirmDialog _confirm;
    private readonly LocalizationTable _texts;

    /// <summary>Drives <paramref name="view"/> and loads the stored custom players into it; <paramref name="confirm"/> asks before a delete.</summary>
    internal ControllerPlayers(GlobalManager controller, ViewPlayers view, ConfirmDialog confirm, LocalizationTable texts) : base(controller)
    {
        _confirm = confirm;
        _texts = texts;
        _view = view;
        _roster = controller.CustomPlayers;
        controller.ControllerPlayers = this;
        _view.Bind(this);
        LoadPlayersInMemory();
    }

    /// <summary>The screen's view.</summary>
    internal ViewPlayers View => _view;

    /// <summary>The custom players in creation order.</summary>
    public IReadOnlyList<Player> CustomPlayers => _roster.Players;

    /// <summary>Reads the stored list and makes its rows; an unreadable list leaves the picker empty.</summary>
    public void LoadPlayersInMemory()
    {
        if (_roster.Load()) _view.CustomStart(_roster.Players);
    }

    /// <summary>Shows the player picker, greying out players already in a team.</summary>
    public override void ShowMenu(Action? callback) => _view.ShowMenu(callback);

    /// <summary>Creates a custom player with a new name (already without blanks at its ends) and saves the list.</summary>
    public void CreateNewPlayer(string playerName)
    {
        if (_roster.Create(playerName) is { } player) _view.AddNewPlayerButton(player);
    }

    /// <summary>Puts the player into the team editor's pressed slot and goes back there.</summary>
    public void ChosePlayer(Player player)
    {
        Controller.ControllerTeamInfo?.UpdateTeamMember(player);
        GoToTeamsInfo();
    }

    /// <summary>
    /// Asks before deleting a custom player, naming the team they will leave when they play in
    /// one; the last one stays, and nothing is asked for it.
    /// </summary>
    internal void AskDeletePlayer(ListButton row, Player player)
    {
        if (!_roster.CanDelete(player)) return;
        var team = Controller.GetTeams().Find(t => t.GetPlayers().Contains(player));
        var question = team == null
            ? LocalizationTable.ReplaceTokens(_texts.GetText(CONFIRM_DELETE_KEY, "Delete the player *?"), player.Name)
            : Fill(_texts.GetText(CONFIRM_DELETE_IN_TEAM_KEY, "Delete the player *? They also leave the team #."), player.Name, team.Name);
        _confirm.Ask(question, _texts.GetText(CONFIRM_DELETE_BUTTON_KEY, "Delete"), () => DeletePlayer(row, player));
    }

    /// <summary>Deletes a custom player from the list and from every team; the last one stays.</summary>
    internal void DeletePlayer(ListButton row, Player playerToDelete)
    {
        if (!_roster.CanDelete(playerToDelete)) return;
        Controller.DeletePlayerInAllTeams(playerToDelete);
        _roster.Delete(playerToDelete);
        _view.DeleteButton(row);
    }

    // In one pass, so a "*" or "#" in a name is kept as typed.
    private static string Fill(string template, string player, string team) =>
        string.Concat(template.Select(c => c switch { '*' => player, '#' => team, _ => c.ToString() }));

    /// <summary>Hides the picker and goes back to the team editor.</summary>
    public void GoToTeamsInfo() => Controller.ControllerTeamInfo?.ShowMenu(null);

    /// <summary>Whether the player already plays in a team, and so cannot be chosen.</summary>
    public bool IsPlayerInAnyTeam(Player player) => Controller.ControllerTeamInfo?.IsPlayerInAnyTeam(player) ?? false;
}
