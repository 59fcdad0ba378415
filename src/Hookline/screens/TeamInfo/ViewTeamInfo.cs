using Hookline.Engine.UI;
using Hookline.Model;
using Hookline.Screens.Teams;

namespace Hookline.Screens.TeamInfo;

/// <summary>
/// The team editor: the team's name in a text field above its members, one row each, and a
/// trailing add button, in a list that turns scrollable once it outgrows its frame.
/// </summary>
internal sealed class ViewTeamInfo : UIView
{
    private readonly RowList _rows;
    private readonly TextField _teamNameInputField;
    private ControllerTeamInfo _controller = null!;

    /// <summary>The rows in member order.</summary>
    public IReadOnlyList<ListButton> buttonsInScroll => _rows.Rows;

    /// <summary>The team editor on the given list and name field; <paramref name="playerListButton"/> makes each member's row.</summary>
    public ViewTeamInfo(Node root, ScreenNavigation navigation, Func<ListButton> playerListButton, VerticalList playersContent,
        ScrollArea playersScrollRect, TextField teamNameInputField) : base(root, navigation)
    {
        _rows = new RowList(playersScrollRect, playersContent, playerListButton, aboveTrailingButton: true);
        _teamNameInputField = teamNameInputField;
    }

    internal void Bind(ControllerTeamInfo controller)
    {
        _controller = controller;
        // The team's name follows the typing character by character.
        _teamNameInputField.ValueChanged += _controller.ChangeTeamName;
        _teamNameInputField.EndEdit += ShowKeptNameWhenBlank;
    }

    /// <summary>Rebuilds the name and the rows from the team as it is now.</summary>
    public void CustomStart(Team team)
    {
        _rows.Clear();
        _teamNameInputField.Text = team.Name;
        foreach (var player in team.GetPlayers().ToArray()) AddNewPlayerButton(player);
    }

    /// <summary>Creates a member's row just above the list's trailing element.</summary>
    public void AddNewPlayerButton(Player player)
    {
        _rows.Add(row =>
        {
            row.Name = player.Name;
            row.Label = player.Name;
            row.MainButton.Clicked += () => OnClickChangePlayer(player);
            row.DeleteButton.Clicked += () => OnClickDeletePlayer(player, row);
        });
    }

    /// <summary>Removes a deleted member's row.</summary>
    public void DeletePlayerButton(ListButton row) => _rows.Remove(row);

    // A field left blank would hide that the team kept its last name; it shows that name again.
    private void ShowKeptNameWhenBlank(string text)
    {
        if (text.Trim().Length == 0 && _controller.TeamSelected != null) _teamNameInputField.Text = _controller.TeamSelected.Name;
    }

    /// <summary>Back to the teams screen.</summary>
    public void OnClickBack() => _controller.GoToTeams();

    /// <summary>Opens the player picker for the member's slot.</summary>
    public void OnClickChangePlayer(Player player) => _controller.GoToChoosePlayer(player);

    /// <summary>Takes the member out of the team.</summary>
    public void OnClickDeletePlayer(Player player, ListButton row) => _controller.DeletePlayer(player, row);

    /// <summary>Adds a default member to the team, up to the players' limit.</summary>
    public void OnClickAddPlayer() => _controller.AddNewPlayer();
}
