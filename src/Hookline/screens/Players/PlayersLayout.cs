using System.Numerics;
using Hookline.Engine.UI;
using Hookline.Screens.Teams;

namespace Hookline.Screens.Players;

/// <summary>Builds the player picker's node tree and its controller.</summary>
internal static class PlayersLayout
{
    /// <summary>Name of the player picker's root node.</summary>
    public const string VIEW_NAME = "PlayersView";

    private const float CREATE_WIDTH = 300f;
    private const float GAP = 20f;

    /// <summary>Adds the player picker, hidden, to <paramref name="scene"/> and returns its controller.</summary>
    public static ControllerPlayers Build(Node scene, ScreenContext screens)
    {
        var texts = screens.Texts;
        var root = Widgets.ViewRoot(scene, VIEW_NAME);
        Widgets.Title(root, "PlayersTitle", texts, "PlayersTitle", "Choose a player");
        var entry = Widgets.BarAboveList(root, new HorizontalList("NewPlayer") { Spacing = GAP, FitHeightToContent = false });
        var name = entry.AddChild(new NameField("PlayerName") { LayoutWeight = 1f });
        name.Field.Placeholder.Bind(texts, "NewPlayerHint", "New player's name");
        name.Field.EscapePassesWhenEmpty = true;
        var create = entry.AddChild(Widgets.PhraseButton("CreatePlayerButton", texts, "CreatePlayer", "Create", Theme.Current.SetupButton(Theme.Current.AccentCool, Theme.Current.Background)));
        create.Size = new Vector2(CREATE_WIDTH, Theme.Current.ControlHeight);
        var (frame, content) = Widgets.ScrollingList(root, "Players", Theme.Current.BarAboveListRoom);
        frame.ScrollEnabled = true;
        var back = Widgets.BackButton(root, "PlayersBackButton", texts);

        var view = new ViewPlayers(root, screens.Navigation, () => new ListButton("PlayerRow"), content, frame, name.Field, create);
        create.Clicked += () => view.OnClickCreateNewPlayer();
        back.Clicked += view.OnClickBack;
        root.BindKey(Key.Escape, view.OnClickBack);
        // Typing a name is what the picker is for, so the keys go to the field at once.
        view.OnShownEvent.Add(() => screens.Host.Input.Focus(name.Field));
        return new ControllerPlayers(screens.Global, view, screens.Confirm, texts);
    }
}
