using System.Numerics;
using Hookline.Engine.UI;
using Hookline.Screens.Teams;

namespace Hookline.Screens.Players;

/// <summary>Builds the player picker's node tree and its controller.</summary>
public static class PlayersLayout
{
    public const string VIEW_NAME = "PlayersView";

    private const float NAME_TOP = 200f;
    private const float CREATE_WIDTH = 300f;
    private const float GAP = 20f;

    public static ControllerPlayers Build(Node scene, ScreenContext screens)
    {
        var texts = screens.Texts;
        var root = MenuWidgets.ViewRoot(scene, VIEW_NAME);
        MenuWidgets.Title(root, "PlayersTitle", texts, "PlayersTitle", "Choose a player");
        var entry = root.AddChild(new HorizontalList("NewPlayer") { Spacing = GAP, FitHeightToContent = false })
            .At(new Vector2(0.5f, 0f), new Vector2(MenuWidgets.RowWidth, MenuWidgets.BUTTON_HEIGHT), new Vector2(0f, NAME_TOP));
        var name = entry.AddChild(new NameField("PlayerName") { LayoutWeight = 1f });
        name.Field.Placeholder.Bind(texts, "NewPlayerHint", "New player's name");
        var create = entry.AddChild(MenuWidgets.PhraseButton("CreatePlayerButton", texts, "CreatePlayer", "Create", Theme.AccentCool, Theme.Background));
        create.Size = new Vector2(CREATE_WIDTH, MenuWidgets.BUTTON_HEIGHT);
        var (frame, content) = MenuWidgets.ScrollingList(root, "Players", MenuWidgets.BUTTON_HEIGHT + 2f * MenuWidgets.LIST_SPACING);
        frame.ScrollEnabled = true;
        var back = MenuWidgets.BackButton(root, "PlayersBackButton", texts);

        var view = new ViewPlayers(root, screens.Host.Tweens, () => new ListButton("PlayerRow"), content, frame, name.Field, create);
        create.Clicked += () => view.OnClickCreateNewPlayer();
        back.Clicked += view.OnClickBack;
        root.BindKey(Key.Escape, view.OnClickBack);
        return new ControllerPlayers(screens.Global, view);
    }
}
