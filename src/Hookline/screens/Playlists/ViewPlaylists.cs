using Hookline.Engine.UI;
using Hookline.Model;
using Hookline.Model.OwnLists;

namespace Hookline.Screens.Playlists;

/// <summary>
/// The playlist screen: every catalogue language as a heading over its playlists, one switchable
/// row each, and a next button that works once a playlist is on.
/// </summary>
internal sealed class ViewPlaylists : UIView
{
    private readonly Func<LanguageTitle> _languageTitle;
    private readonly Func<RowToggles> _row;
    private ControllerPlaylists _controller = null!;
    private bool _initialized;
    private LanguageTitle? _ownHeading;
    private readonly List<RowToggles> _ownRows = [];
    // Each catalogue language's heading and rows, in catalogue order.
    private readonly List<(string Language, LanguageTitle Heading, List<RowToggles> Rows)> _sections = [];

    /// <summary>The created rows in creation order.</summary>
    public readonly List<RowToggles> playlistsButtons = [];

    /// <summary>The playlist screen on the given list and next button; the factories make each language heading and row.</summary>
    public ViewPlaylists(Node root, ScreenNavigation navigation, VerticalList playlistContent, Func<LanguageTitle> languageTitle,
        Func<RowToggles> row, Button buttonNext) : base(root, navigation)
    {
        PlaylistContent = playlistContent;
        _languageTitle = languageTitle;
        _row = row;
        ButtonNext = buttonNext;
        // The long list is laid out only while the screen is drawn.
        Stage.Exited += () => PlaylistContent.Active = false;
    }

    /// <summary>Says why the next button is greyed; shown exactly while it is.</summary>
    public Node? PickHint { get; init; }

    /// <summary>Makes the remove button of an own list's row.</summary>
    public Func<Button>? RemoveButton { get; init; }

    /// <summary>The rows of the players' own lists, under their heading after the catalogue.</summary>
    public IReadOnlyList<RowToggles> OwnRows => _ownRows;

    /// <summary>The list that holds the headings and rows.</summary>
    public VerticalList PlaylistContent { get; }

    /// <summary>Starts the game; interactable exactly while a playlist is on.</summary>
    public Button ButtonNext { get; }

    internal void Bind(ControllerPlaylists controller) => _controller = controller;

    /// <summary>Builds the headings and rows from the catalogue, once.</summary>
    public void CustomStart(DatabaseScriptable wordsDatabase)
    {
        if (_initialized) return;
        foreach (var language in wordsDatabase.languages)
        {
            var heading = PlaylistContent.AddChild(_languageTitle());
            heading.SetTitle(language.Language, OnShownEvent);
            var rows = new List<RowToggles>();
            foreach (var playlist in language.playlists)
            {
                if (playlist == null) continue;
                var row = PlaylistContent.AddChild(_row());
                row.InitToggle(playlist, OnClickPlaylist);
                playlistsButtons.Add(row);
                rows.Add(row);
            }
            _sections.Add((language.Language, heading, rows));
        }
        PlaylistContent.Active = false;
        _initialized = true;
    }

    /// <summary>
    /// Puts the section of <paramref name="language"/> (the interface's) first and the others after
    /// it in catalogue order; the players' own lists stay last.
    /// </summary>
    public void PutLanguageFirst(string language)
    {
        var index = 0;
        foreach (var section in _sections.Where(s => s.Language == language).Concat(_sections.Where(s => s.Language != language)))
        {
            section.Heading.SetSiblingIndex(index++);
            foreach (var row in section.Rows) row.SetSiblingIndex(index++);
        }
    }

    /// <summary>Switches the row of each playlist on, in the order given, as a press would.</summary>
    public void SwitchOn(IEnumerable<PlaylistScriptable> playlists)
    {
        foreach (var playlist in playlists)
            if (playlistsButtons.Find(r => r.Playlist == playlist) is { Toggle.IsOn: false } row) row.Toggle.IsOn = true;
    }

    /// <summary>
    /// Lists the players' own lists under their heading after the catalogue, and again each time
    /// one is added or removed, keeping the ones switched on switched on.
    /// </summary>
    public void ShowOwnLists(OwnPlaylists lists)
    {
        _ownHeading ??= PlaylistContent.AddChild(_languageTitle());
        _ownHeading.SetTitle(OwnPlaylists.LANGUAGE, OnShownEvent);
        RebuildOwnRows(lists);
        lists.Changed += () => RebuildOwnRows(lists);
    }

    private void RebuildOwnRows(OwnPlaylists lists)
    {
        foreach (var row in _ownRows)
        {
            playlistsButtons.Remove(row);
            row.Destroy();
        }
        _ownRows.Clear();
        _ownHeading!.Active = lists.Playlists.Count > 0;
        foreach (var playlist in lists.Playlists)
        {
            var row = PlaylistContent.AddChild(_row());
            row.InitToggle(playlist, OnClickPlaylist);
            if (_controller.playlistSelected.Contains(playlist))
            {
                row.Toggle.SetIsOnWithoutNotify(true);
                row.UpdateSelectedLook(true);
            }
            if (RemoveButton != null) row.AddRemoveButton(RemoveButton()).Clicked += () => OnClickRemoveOwnList(playlist);
            playlistsButtons.Add(row);
            _ownRows.Add(row);
        }
    }

    /// <summary>Asks whether to remove one of the players' own lists.</summary>
    public void OnClickRemoveOwnList(PlaylistScriptable playlist) => _controller.AskRemoveOwnPlaylist(playlist);

    /// <summary>Shows the screen with its list.</summary>
    public override void ShowMenu(Action? callback)
    {
        PlaylistContent.Active = true;
        base.ShowMenu(callback);
    }

    /// <summary>Lets the next button be pressed (<paramref name="state"/> true) or not.</summary>
    public void ChangeButtonNextState(bool state)
    {
        if (ButtonNext.Interactable != state) ButtonNext.Interactable = state;
        if (PickHint != null) PickHint.Active = !state;
    }

    /// <summary>Adds the playlist to the game when switched on, takes it out when off.</summary>
    public void OnClickPlaylist(PlaylistScriptable playlist, bool state) => _controller.AddOrRemovePlaylist(playlist, state);

    /// <summary>Starts the game on the chosen playlists.</summary>
    public void OnClickNext() => _controller.GoToNewGame();

    /// <summary>Back to the teams screen, or to the mode screen in a solo game.</summary>
    public void OnClickBack()
    {
        if (_controller.Controller.PlaySolo) _controller.GoBackToGamesMode();
        else _controller.GoToTeamsMenu();
    }
}
