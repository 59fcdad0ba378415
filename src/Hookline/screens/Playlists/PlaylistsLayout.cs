using System.Numerics;
using Hookline.Engine.UI;

namespace Hookline.Screens.Playlists;

/// <summary>Builds the playlist screen's node tree and its controller, and lists the catalogue in it.</summary>
internal static class PlaylistsLayout
{
    /// <summary>Name of the playlist screen's root node.</summary>
    public const string VIEW_NAME = "PlaylistsView";

    private const float REMOVE_WIDTH = 240f;
    private const float REMOVE_HEIGHT = 90f;
    // The two buttons and a hint of a readable width side by side; narrower, they stack.
    private const float BAR_ROW_WIDTH = 1300f;
    // Where the other setup screens have their corner buttons.
    private const float BOTTOM_MARGIN = 50f;

    /// <summary>Adds the playlist screen, hidden, to <paramref name="scene"/> and returns its controller.</summary>
    public static ControllerPlaylists Build(Node scene, ScreenContext screens)
    {
        var texts = screens.Texts;
        var root = Widgets.ViewRoot(scene, VIEW_NAME);
        Widgets.Title(root, "PlaylistsTitle", texts, "PlaylistsTitle", "Pick your playlists");
        // The list takes the height the button bar leaves; on a narrow screen the bar stacks.
        var theme = Theme.Current;
        var page = root.AddChild(new VerticalList("PlaylistsPage")
        {
            FitHeightToContent = false, Spacing = theme.ListSpacing,
            Padding = new Padding(theme.ScreenMargin, theme.ListTop, theme.ScreenMargin, BOTTOM_MARGIN),
        });
        page.Stretch();
        var box = page.AddChild(new Node("PlaylistsListBox") { LayoutWeight = 1f });
        var (frame, content) = Widgets.ListFrame(box, "Playlists");
        frame.ScrollEnabled = true;
        var moreBelow = MoreListsBelow.Build(box, frame, screens.Host.Loop, texts);

        var bar = page.AddChild(new ResponsiveList("PlaylistsButtons") { Spacing = theme.Spacing, RowMinWidth = BAR_ROW_WIDTH });
        var back = bar.AddChild(Widgets.SetupBackButton("PlaylistsBackButton", texts));
        // Between the buttons; the box keeps their places while the hint is hidden.
        var hintBox = bar.AddChild(new VerticalList("PlaylistsPickHintBox") { LayoutWeight = 1f, Size = Vector2.Zero });
        var pickHint = hintBox.AddChild(new Label("PlaylistsPickHint") { FontSize = theme.SmallSize, Bold = true, Color = theme.TextSoft, Wrap = true });
        pickHint.Bind(texts, "PlaylistsPickHint", "Switch on a playlist to play");
        var next = bar.AddChild(Widgets.SetupNextButton("PlaylistsNextButton", texts, "StartGame", "Play!"));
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
