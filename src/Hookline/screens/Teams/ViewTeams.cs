using Hookline.Engine.Localization;
using Hookline.Engine.UI;

namespace Hookline.Screens.Teams;

/// <summary>
/// The teams screen: one row per roster team above a trailing add button, in a list that turns
/// scrollable once it outgrows its frame, with next and back buttons.
/// </summary>
internal sealed class ViewTeams : UIView
{
    private readonly RowList _rows;
    private readonly LocalizationTable _texts;
    private readonly NoticeBar _notices;
    private ControllerTeams _controller = null!;

    /// <summary>The rows in creation order, which is the roster's order.</summary>
    public IReadOnlyList<ListButton> teamsOnScroll => _rows.Rows;

    /// <summary>The teams screen on the given list; <paramref name="teamButton"/> makes each team's row.</summary>
    public ViewTeams(Node root, ScreenNavigation navigation, LocalizationTable texts, NoticeBar notices, Func<ListButton> teamButton,
        VerticalList teamsContent, ScrollArea teamsScrollRect) : base(root, navigation)
    {
        _texts = texts;
        _notices = notices;
        _rows = new RowList(teamsScrollRect, teamsContent, teamButton, aboveTrailingButton: true);
    }

    internal void Bind(ControllerTeams controller) => _controller = controller;

    /// <summary>Creates the row of a new team just above the list's trailing element.</summary>
    public void AddNewTeamButton(long teamId)
    {
        _rows.Add(row =>
        {
            row.Label = _texts.GetText("Team", "Team *", teamId + 1);
            row.MainButton.Clicked += () => OnClickChooseTeam(teamId);
            row.DeleteButton.Clicked += () => OnClickDeleteTeam(teamId, row);
        });
    }

    /// <summary>Removes a deleted team's row.</summary>
    public void DeleteTeamButton(ListButton row) => _rows.Remove(row);

    /// <summary>Rows and roster teams match by position; each row takes its team's current name.</summary>
    public void RefreshTeamNames()
    {
        var teams = _controller.Controller.GetTeams();
        for (var i = 0; i < teamsOnScroll.Count && i < teams.Count; i++)
            teamsOnScroll[i].Label = teams[i].Name;
    }

    /// <summary>Adds a team to the roster.</summary>
    public void OnClickNewTeam() => _controller.AddNewTeam();

    /// <summary>Deletes the team of the row.</summary>
    public void OnClickDeleteTeam(long teamId, ListButton row) => _controller.DeleteTeam(teamId, row);

    /// <summary>Opens the team's editor.</summary>
    public void OnClickChooseTeam(long teamId) => _controller.GoToTeam(teamId);

    /// <summary>Moves on to the playlists, unless a team has nobody left to sing for it.</summary>
    public void OnClickNext()
    {
        var empty = _controller.FetchTeamWithoutPlayers();
        if (empty != null)
        {
            _notices.Replace(LocalizationTable.ReplaceTokens(_texts.GetText("TeamHasNoPlayers", "* has no players: add one first"), empty.Name));
            return;
        }
        _controller.GoToPlaylistMenu();
    }

    /// <summary>Back to the mode screen.</summary>
    public void OnClickBack() => _controller.GoToGameModes();
}
