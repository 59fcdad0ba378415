using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.UI;

namespace Hookline.Screens.MainMenu;

/// <summary>A Christmas hat the game draws: a tilted red cone, a white fur brim and a pompom on its tip.</summary>
internal static class SeasonalHat
{
    /// <summary>Width and height of the hat, in layout units.</summary>
    public const float SIZE = 100f;

    private static readonly Color4 HAT_RED = Color4.FromBytes(214, 36, 52);
    private static readonly Color4 FUR_WHITE = Color4.FromBytes(250, 250, 250);

    /// <summary>Adds the hat (a <see cref="SIZE"/> square that takes no input) to <paramref name="parent"/>.</summary>
    public static Image Build(Node parent)
    {
        var drawing = new DrawnPicture(SIZE, SIZE)
            .Triangle(new Vector2(12f, 80f), new Vector2(90f, 78f), new Vector2(80f, 12f), HAT_RED)
            .Rectangle(new Rect(2f, 70f, 96f, 24f), FUR_WHITE, cornerRadius: 12f, rotation: -4f)
            .Circle(new Vector2(80f, 13f), 11f, FUR_WHITE);
        var hat = parent.AddChild(new Image("XmasHat") { Drawing = drawing, HitTarget = false });
        hat.TakesInput = false;
        return hat;
    }
}
