using Hookline.Engine.UI;
using Hookline.Play;
using Hookline.Screens.GameModes;
using Hookline.Screens.MainMenu;
using Hookline.Screens.Players;
using Hookline.Screens.Playlists;
using Hookline.Screens.Records;
using Hookline.Screens.TeamInfo;
using Hookline.Screens.Teams;

namespace Hookline.Screens;

/// <summary>
/// Builds the main scene: a shared background, then every screen's view in drawing order. Each
/// screen's layout adds its view under the scene and wires its controller into the central object.
/// The main menu's view starts visible; every other view starts with its surface off.
/// </summary>
internal static class MainSceneLayout
{
    /// <summary>Name of the main scene's root node.</summary>
    public const string SCENE_NAME = "MainScene";

    /// <summary>Builds the main scene with every screen on it and returns it with the main menu's controller.</summary>
    public static (Node Scene, ControllerMainMenu MainMenu) Build(ScreenContext screens)
    {
        var scene = new Node(SCENE_NAME);
        scene.Stretch();
        scene.AddChild(Background("Background"));
        var navigation = ScreenNavigation.For(screens.Host, scene);
        var confirm = new ConfirmDialog(scene, navigation, screens.Texts);
        screens = screens with { Navigation = navigation, Confirm = confirm };

        var mainMenu = MainMenuLayout.Build(scene, screens);
        GameModesLayout.Build(scene, screens);
        TeamsLayout.Build(scene, screens);
        TeamInfoLayout.Build(scene, screens);
        PlayersLayout.Build(scene, screens);
        PlaylistsLayout.Build(scene, screens);
        RecordsLayout.Build(scene, screens);
        GameScreenLayout.Build(scene, screens, () => mainMenu.ShowMenu(null));
        // Over every screen.
        confirm.Root.SetAsLastSibling();
        // The main scene opens on the main menu already visible; it fades nothing in.
        screens.Navigation.Navigator.ShowAtOnce(mainMenu.View.Stage);
        return (scene, mainMenu);
    }

    internal static Image Background(string name)
    {
        var background = new Image(name) { Color = Theme.Current.Background };
        background.Stretch();
        return background;
    }
}
