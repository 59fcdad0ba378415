using Hookline.Engine.Tweening;
using Hookline.Engine.UI;
using Hookline.Model;

namespace Hookline.Screens.Playlists;

/// <summary>
/// The playlist screen: every catalogue language as a heading over its playlists, one switchable
/// row each, and a next button that works once a playlist is on.
/// </summary>
public sealed class ViewPlaylists : UIView
{
    private readonly Func<LanguageTitle> _languageTitle;
    private readonly Func<RowToggles> _row;
    private ControllerPlaylists _controller = null!;
    private bool _initialized;

    /// <summary>The created rows in creation order.</summary>
    public readonly List<RowToggles> playlistsButtons = [];

    public ViewPlaylists(Node root, TweenRunner tweens, VerticalList playlistContent, Func<LanguageTitle> languageTitle,
        Func<RowToggles> row, Button buttonNext) : base(root, tweens)
    {
        PlaylistContent = playlistContent;
        _languageTitle = languageTitle;
        _row = row;
        ButtonNext = buttonNext;
    }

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
            foreach (var playlist in language.playlists)
            {
                if (playlist == null) continue;
                var row = PlaylistContent.AddChild(_row());
                row.InitToggle(playlist, OnClickPlaylist);
                playlistsButtons.Add(row);
            }
        }
        PlaylistContent.Active = false;
        _initialized = true;
    }

    public override void ShowMenu(Action? callback)
    {
        PlaylistContent.Active = true;
        base.ShowMenu(callback);
    }

    public void ChangeButtonNextState(bool state)
    {
        if (ButtonNext.Interactable != state) ButtonNext.Interactable = state;
    }

    public void OnClickPlaylist(PlaylistScriptable playlist, bool state) => _controller.AddOrRemovePlaylist(playlist, state);

    public void OnClickNext()
    {
        if (!Interactable) return;
        _controller.GoToNewGame();
    }

    public void OnClickBack()
    {
        if (!Interactable) return;
        _controller.GoToTeamsMenu(() => PlaylistContent.Active = false);
    }
}
