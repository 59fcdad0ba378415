using System.Numerics;
using Hookline.Engine.Localization;
using Hookline.Engine.UI;

namespace Hookline.Screens.Startup;

/// <summary>Builds the start-up scene: the game's name and a short loading line while the main scene waits.</summary>
internal static class StartupSceneLayout
{
    /// <summary>Name of the start-up scene's root node.</summary>
    public const string SCENE_NAME = "StartupScene";
    /// <summary>Name of the node that carries the bootstrap.</summary>
    public const string BOOTSTRAP_NAME = "Bootstrap";

    /// <summary>Builds the start-up scene with its texts from <paramref name="texts"/>.</summary>
    public static Node Build(LocalizationTable texts)
    {
        var scene = new Node(SCENE_NAME);
        scene.Stretch();
        scene.AddChild(MainSceneLayout.Background("StartupBackground"));

        var title = scene.AddChild(new Label("StartupTitle", "Hookline") { FontSize = Theme.Current.TitleSize * 0.7f, Color = Theme.Current.Text, Bold = true });
        title.Place(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f), new Vector2(0f, -40f), new Vector2(0f, 180f));

        var loading = scene.AddChild(new Label("StartupLoading", texts.GetText("Loading", "Warming up the microphones…"))
        {
            FontSize = Theme.Current.BodySize,
            Color = Theme.Current.TextSoft,
        });
        loading.Place(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f), new Vector2(0f, 90f), new Vector2(0f, 70f));
        return scene;
    }
}
