using Hookline.Engine.UI;
using Hookline.Model;
using Hookline.Screens.Teams;

namespace Hookline.Screens.Players;

/// <summary>
/// The player picker: a name field with its create button above the custom players, one row
/// each; players already in a team are greyed out and cannot be chosen.
/// </summary>
public sealed class ViewPlayers : UIView
{
    private readonly RowList _rows;
    private readonly ScrollArea _playersScrollRect;
    private readonly TextField _playerNameInputField;
    private readonly Button _createPlayerButton;
    private ControllerPlayers _controller = null!;

    /// <summary>The rows in list order.</summary>
    internal IReadOnlyList<ListButton> _listtButtonOnScroll => _rows.Rows;

    /// <summary>The player picker on the given list, name field and create button; <paramref name="playerListButton"/> makes each row.</summary>
    internal ViewPlayers(Node root, ScreenNavigation navigation, Func<ListButton> playerListButton, VerticalList playersContent,
        ScrollArea playersScrollRect, TextField playerNameInputField, Button createPlayerButton) : base(root, navigation)
    {
        _rows = new RowList(playersScrollRect, playersContent, playerListButton, aboveTrailingButton: false);
        _playersScrollRect = playersScrollRect;
        _playerNameInputField = playerNameInputField;
        _createPlayerButton = createPlayerButton;
        _playerNameInputField.ValueChanged += ActivateCreatePlayerButton;
        _playerNameInputField.EndEdit += value => OnClickCreateNewPlayer(value);
        ActivateCreatePlayerButton(_playerNameInputField.Text);
    }

    internal void Bind(ControllerPlayers controller) => _controller = controller;

    /// <summary>Makes the rows of the stored list and puts the list back to its top.</summary>
    public void CustomStart(IReadOnlyList<Player> players)
    {
        _playerNameInputField.Text = "";
        foreach (var player in players) AddNewPlayerButton(player);
        _playersScrollRect.NormalizedPosition = 1f;
    }

    /// <summary>Greys out every player who already plays in a team, then shows the screen.</summary>
    public override void ShowMenu(Action? callback)
    {
        foreach (var row in _listtButtonOnScroll)
            row.MainInteractable = row.Player == null || !_controller.IsPlayerInAnyTeam(row.Player);
        base.ShowMenu(callback);
    }

    /// <summary>Adds the player's row at the end of the list and empties the name field.</summary>
    public void AddNewPlayerButton(Player player)
    {
        _rows.Add(row =>
        {
            row.Player = player;
            row.Name = player.Name;
            row.Label = player.Name;
            row.MainButton.Clicked += () => OnClickChoosePlayer(player, row);
            row.DeleteButton.Clicked += () => OnClickDeletePlayer(row, player);
        });
        _playerNameInputField.Text = "";
    }

    /// <summary>Removes a deleted player's row.</summary>
    internal void DeleteButton(ListButton row) => _rows.Remove(row);

    /// <summary>The create button works once anything is typed, blanks included.</summary>
    public void ActivateCreatePlayerButton(string inputFieldContent) =>
        _createPlayerButton.Interactable = inputFieldContent.Length > 0;

    /// <summary>Creates a player from the text (the field's own when none is given) without blanks at its ends.</summary>
    public void OnClickCreateNewPlayer(string? value = null)
    {
        var name = (value ?? _playerNameInputField.Text).Trim();
        if (name.Length > 0) _controller.CreateNewPlayer(name);
    }

    /// <summary>Puts the player in the team editor's slot.</summary>
    internal void OnClickChoosePlayer(Player player, ListButton row)
    {
        row.MainInteractable = false;
        _controller.ChosePlayer(player);
    }

    /// <summary>Asks whether to delete the custom player of the row.</summary>
    internal void OnClickDeletePlayer(ListButton row, Player player) => _controller.AskDeletePlayer(row, player);

    /// <summary>Back to the team editor without a change.</summary>
    public void OnClickBack() => _controller.GoToTeamsInfo();
}
