using System.Numerics;
using Hookline.Engine.UI;

namespace Hookline.Screens.Playlists;

/// <summary>Builds the playlist screen's node tree and its controller, and lists the catalogue in it.</summary>
public static class PlaylistsLayout
{
    /// <summary>Name of the playlist screen's root node.</summary>
    public const string VIEW_NAME = "PlaylistsView";

    private const float REMOVE_WIDTH = 240f;
    private const float REMOVE_HEIGHT = 90f;
    // Between the corner buttons.
    private const float PICK_HINT_WIDTH = 1000f;

    /// <summary>Adds the playlist screen, hidden, to <paramref name="scene"/> and returns its controller.</summary>
    public static ControllerPlaylists Build(Node scene, ScreenContext screens)
    {
        var texts = screens.Texts;
        var root = Widgets.ViewRoot(scene, VIEW_NAME);
        Widgets.Title(root, "PlaylistsTitle", texts, "PlaylistsTitle", "Pick your playlists");
        var (frame, content) = Widgets.ScrollingList(root, "Playlists");
        frame.ScrollEnabled = true;
        var next = Widgets.NextButton(root, "PlaylistsNextButton", texts, "StartGame", "Play!");
        var back = Widgets.BackButton(root, "PlaylistsBackButton", texts);

        var moreBelow = MoreListsBelow.Build(root, frame, screens.Host.Loop, texts);
        var pickHint = root.AddChild(new Label("PlaylistsPickHint") { FontSize = Theme.Current.SmallSize, Bold = true, Color = Theme.Current.TextSoft, Wrap = true, ShrinkToFit = true });
        pickHint.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(PICK_HINT_WIDTH, 110f));
        pickHint.Bind(texts, "PlaylistsPickHint", "Switch on a playlist to play");
        var view = new ViewPlaylists(root, screens.Navigation, content, () => new LanguageTitle(texts), () => new RowToggles(), next)
        {
            RemoveButton = () => RemoveButton(texts),
            PickHint = pickHint,
        };
        // The room's own language comes first, and the list opens at its top.
        view.OnShownEvent.Add(() =>
        {
            view.PutLanguageFirst(texts.CurrentLanguage);
            frame.NormalizedPosition = 1f;
            moreBelow.Refresh();
        });
        next.Clicked += view.OnClickNext;
        back.Clicked += view.OnClickBack;
        root.BindKey(Key.Escape, view.OnClickBack);
        var controller = new ControllerPlaylists(screens.Global, view, screens.Host.Preferences, screens.Confirm, texts);
        view.CustomStart(screens.Global.WordsDatabase);
        view.ShowOwnLists(screens.Global.OwnPlaylists);
        controller.RestorePicked();
        return controller;
    }

    private static Button RemoveButton(Engine.Localization.LocalizationTable texts)
    {
        var button = Widgets.PhraseButton("OwnListRemoveButton", texts, "OwnListRemove", "Remove", Theme.Current.SetupButton(Theme.Current.AccentHot, Theme.Current.Background));
        button.Size = new System.Numerics.Vector2(REMOVE_WIDTH, REMOVE_HEIGHT);
        return button;
    }
}
