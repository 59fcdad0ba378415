using Hookline.Engine.UI;
using Hookline.Play;
using Hookline.Screens.Players;
using Hookline.Screens.Playlists;
using Hookline.Screens.TeamInfo;
using Hookline.Screens.Teams;
using Hookline.Screens.Title;

namespace Hookline.Screens;

/// <summary>
/// Builds the main scene: a shared background, then every screen's view in drawing order. Each
/// screen's layout adds its view under the scene and wires its controller into the central object.
/// </summary>
public static class MainSceneLayout
{
    public const string SCENE_NAME = "MainScene";

    public static (Node Scene, UIView FirstView) Build(ScreenContext screens)
    {
        var scene = new Node(SCENE_NAME);
        scene.Stretch();
        scene.AddChild(TitleSceneLayout.Background("Background"));

        var title = TitleSceneLayout.Build(scene, screens);
        TeamsLayout.Build(scene, screens);
        TeamInfoLayout.Build(scene, screens);
        PlayersLayout.Build(scene, screens);
        PlaylistsLayout.Build(scene, screens);
        GameScreenLayout.Build(scene, screens, () => title.ShowMenu(null));
        return (scene, title);
    }
}
