using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.UI;

namespace Hookline.Screens.Playlists;

/// <summary>
/// The playlist pictures the game draws itself, one per musical style, each made of a few
/// rounded shapes on a 200-unit square picture: bubbles and a sparkle for pop, a guitar for rock, a heart
/// for ballads, a pulsing equaliser for reggaeton, a stage microphone for chanson and
/// for cantautori, each with its country's flag.
/// </summary>
internal static class PlaylistArt
{
    /// <summary>The side of the square every design is drawn on.</summary>
    public const float SIDE = 200f;

    private static readonly Dictionary<string, Action<DrawnPicture>> _designs = new(StringComparer.Ordinal)
    {
        ["pop"] = DrawPop,
        ["rock"] = DrawRock,
        ["ballad"] = DrawBallad,
        ["reggaeton"] = DrawReggaeton,
        ["chanson"] = DrawChanson,
        ["cantautori"] = DrawCantautori,
    };

    /// <summary>The names of the designs.</summary>
    public static IEnumerable<string> Names => _designs.Keys;

    /// <summary>True when the game can draw a design of that name.</summary>
    public static bool Has(string design) => _designs.ContainsKey(design);

    /// <summary>The design as a <see cref="SIDE"/>-unit square picture.</summary>
    public static DrawnPicture Draw(string design)
    {
        var picture = new DrawnPicture(SIDE, SIDE);
        _designs[design](picture);
        return picture;
    }

    private static void DrawPop(DrawnPicture canvas)
    {
        Background(canvas, Color4.FromBytes(236, 72, 153));
        Circle(canvas, Color4.FromBytes(255, 214, 236), 62f, 72f, 42f);
        Circle(canvas, Color4.FromBytes(255, 221, 87), 138f, 128f, 30f);
        Circle(canvas, Color4.FromBytes(96, 226, 255), 76f, 150f, 18f);
        var sparkle = Color4.FromBytes(255, 255, 255);
        Shape(canvas, sparkle, 146f, 56f, 12f, 74f, 6f);
        Shape(canvas, sparkle, 146f, 56f, 74f, 12f, 6f);
        Shape(canvas, sparkle, 146f, 56f, 30f, 30f, 4f, 45f);
    }

    private static void DrawRock(DrawnPicture canvas)
    {
        Background(canvas, Color4.FromBytes(36, 32, 44));
        var body = Color4.FromBytes(226, 44, 52);
        Shape(canvas, Color4.FromBytes(232, 190, 120), 132f, 68f, 18f, 120f, 4f, 45f);
        Shape(canvas, Color4.FromBytes(20, 18, 24), 170f, 30f, 34f, 26f, 6f, 45f);
        Circle(canvas, body, 82f, 138f, 44f);
        Circle(canvas, body, 108f, 104f, 32f);
        Circle(canvas, Color4.FromBytes(20, 18, 24), 94f, 122f, 11f);
        Shape(canvas, Color4.FromBytes(250, 246, 255), 72f, 150f, 30f, 8f, 3f, 45f);
    }

    private static void DrawBallad(DrawnPicture canvas)
    {
        Background(canvas, Color4.FromBytes(124, 82, 204));
        var heart = Color4.FromBytes(255, 92, 132);
        Shape(canvas, heart, 100f, 115f, 80f, 80f, 6f, 45f);
        Circle(canvas, heart, 71.5f, 87f, 40f);
        Circle(canvas, heart, 128.5f, 87f, 40f);
        Circle(canvas, Color4.FromBytes(255, 200, 214), 66f, 78f, 11f);
    }

    private static void DrawReggaeton(DrawnPicture canvas)
    {
        Background(canvas, Color4.FromBytes(12, 46, 56));
        float[] heights = [62f, 112f, 84f, 132f, 52f];
        Color4[] colours =
        [
            Color4.FromBytes(64, 232, 140), Color4.FromBytes(170, 240, 60), Color4.FromBytes(255, 221, 60),
            Color4.FromBytes(255, 160, 40), Color4.FromBytes(255, 96, 64),
        ];
        const float bottom = 166f;
        for (var i = 0; i < heights.Length; i++)
            Shape(canvas, colours[i], 40f + i * 30f, bottom - heights[i] / 2f, 22f, heights[i], 8f);
        Shape(canvas, Color4.FromBytes(250, 246, 255), 100f, bottom + 10f, 150f, 8f, 4f);
    }

    private static void DrawChanson(DrawnPicture canvas) =>
        DrawMicrophone(canvas, Color4.FromBytes(0, 85, 164), Color4.FromBytes(250, 250, 250), Color4.FromBytes(239, 65, 53));

    private static void DrawCantautori(DrawnPicture canvas) =>
        DrawMicrophone(canvas, Color4.FromBytes(0, 146, 70), Color4.FromBytes(250, 250, 250), Color4.FromBytes(206, 43, 55));

    // A stage microphone with the three bands of its language's flag in the corner.
    private static void DrawMicrophone(DrawnPicture canvas, Color4 first, Color4 second, Color4 third)
    {
        Background(canvas, Color4.FromBytes(32, 42, 96));
        var metal = Color4.FromBytes(214, 214, 228);
        var grille = Color4.FromBytes(120, 120, 140);
        Shape(canvas, metal, 92f, 78f, 70f, 100f, 35f);
        for (var i = 0; i < 3; i++) Shape(canvas, grille, 92f, 58f + i * 20f, 50f, 6f, 3f);
        Shape(canvas, metal, 92f, 146f, 12f, 40f, 4f);
        Shape(canvas, metal, 92f, 170f, 76f, 12f, 6f);
        Shape(canvas, first, 148f, 44f, 14f, 40f, 0f);
        Shape(canvas, second, 162f, 44f, 14f, 40f, 0f);
        Shape(canvas, third, 176f, 44f, 14f, 40f, 0f);
    }

    private static void Background(DrawnPicture canvas, Color4 colour) => Shape(canvas, colour, SIDE / 2f, SIDE / 2f, SIDE, SIDE, 36f);

    private static void Circle(DrawnPicture canvas, Color4 colour, float x, float y, float radius) =>
        canvas.Circle(new Vector2(x, y), radius, colour);

    // Shapes are placed by their centre on the design's square; a turn spins them about it.
    private static void Shape(DrawnPicture canvas, Color4 colour, float x, float y, float width, float height, float radius, float turn = 0f) =>
        canvas.Rectangle(new Rect(x - width / 2f, y - height / 2f, width, height), colour, radius, turn);
}
