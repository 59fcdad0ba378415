using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.UI;

namespace Hookline.Screens.MainMenu;

/// <summary>A Christmas hat drawn from rounded shapes: a tilted red cone, a white brim and a pompom.</summary>
public static class SeasonalHat
{
    private static readonly Color4 HAT_RED = Color4.FromBytes(214, 36, 52);
    private static readonly Color4 FUR_WHITE = Color4.FromBytes(250, 250, 250);
    private const int CONE_STEPS = 6;

    /// <summary>Adds the hat (in a 170 x 170 box, drawn over what is behind it) to <paramref name="parent"/>.</summary>
    public static Node Build(Node parent)
    {
        var hat = parent.AddChild(new Node("XmasHat") { Rotation = -14f });
        hat.TakesInput = false;
        // The cone: bands that narrow towards the tip, so it reads as a triangle from across the room.
        for (var i = 0; i < CONE_STEPS; i++)
        {
            var share = 1f - (float)i / CONE_STEPS;
            var band = hat.AddChild(new Image($"XmasHatCone{i}") { Color = HAT_RED, CornerRadius = 10f });
            band.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f),
                new Vector2(10f * i, -30f - 20f * i), new Vector2(150f * share, 34f));
        }
        var brim = hat.AddChild(new Image("XmasHatBrim") { Color = FUR_WHITE, CornerRadius = 18f });
        brim.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(170f, 40f));
        var pompom = hat.AddChild(new Image("XmasHatPompom") { Color = FUR_WHITE, CornerRadius = 20f });
        pompom.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f), new Vector2(62f, -150f), new Vector2(40f, 40f));
        return hat;
    }
}
