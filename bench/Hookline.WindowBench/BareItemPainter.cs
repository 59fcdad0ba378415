/*
 * Replays a stored copy of a draw list with stock raylib calls. Take fills two parallel lists, the
 * items and their code points, and Draw walks both by index, so it can repeat the same picture
 * until the next Take. DrawItem tests the cases in order and the first match draws and returns.
 * The font is a GPU texture, so the window must be open before construction and still open at
 * Dispose.
 */
using System.Numerics;
using Hookline.Desktop;
using Hookline.Engine.UI;
using Raylib_cs;

namespace Hookline.WindowBench;

/// <summary>
/// Draws a copy of the game's draw list the way a plain Raylib-cs program would: stock shape
/// calls (rounded rectangles and sectors from triangles), one TTF atlas at 64 px, no shaders;
/// pictures are flat tiles.
/// </summary>
public sealed unsafe class BareItemPainter : IDisposable
{
    private const int ATLAS_SIZE = 64;

    private readonly List<DrawItem> _items = [];
    private readonly List<int[]> _codepoints = [];
    /// <summary>
    /// Keeps the code points of each distinct text across calls to Take, so a repeated text is
    /// decoded once.
    /// </summary>
    private readonly Dictionary<string, int[]> _decoded = [];
    private readonly Font _font;

    /// <summary>Loads the plain font from <paramref name="fontPath"/>.</summary>
    public BareItemPainter(string fontPath)
    {
        // The ranges are 32 to 126 and 160 to 383, 319 code points in all; only these are loaded
        // into the atlas.
        var all = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 224)).ToArray();
        _font = Raylib.LoadFontEx(fontPath, ATLAS_SIZE, all, all.Length);
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
    }

    /// <summary>How many items each frame draws.</summary>
    public int Count => _items.Count;

    /// <summary>Copies the items of <paramref name="frame"/> to draw next.</summary>
    public void Take(RenderFrame frame)
    {
        _items.Clear();
        _codepoints.Clear();
        foreach (ref readonly var item in frame.Items)
        {
            _items.Add(item);
            // Items without text get an empty array, which keeps both lists the same length and
            // their indexes in step.
            _codepoints.Add(item.Kind == DrawKind.Text && item.Text != null ? Decoded(item.TextSpan.ToString()) : []);
        }
    }

    private int[] Decoded(string text)
    {
        if (!_decoded.TryGetValue(text, out var codepoints))
        {
            // Runes join surrogate pairs, so a character outside the basic plane gives one code
            // point, not two.
            codepoints = text.EnumerateRunes().Select(r => r.Value).ToArray();
            _decoded[text] = codepoints;
        }
        return codepoints;
    }

    /// <summary>Draws the snapshot scaled into the window like the game's letterbox.</summary>
    public void Draw(Vector2 offset, float scale)
    {
        Raylib.ClearBackground(new Color(12, 12, 16, 255));
        // With a zero target and no rotation, a point lands at offset + point * scale.
        Raylib.BeginMode2D(new Camera2D(offset, Vector2.Zero, 0f, scale));
        for (var i = 0; i < _items.Count; i++)
            DrawItem(_items[i], _codepoints[i]);
        Raylib.EndMode2D();
    }

    private void DrawItem(in DrawItem item, int[] codepoints)
    {
        var colour = FrameRenderer.ToRaylib(item.Color);
        var rect = new Rectangle(item.Rect.X, item.Rect.Y, item.Rect.Width, item.Rect.Height);
        if (item.Kind == DrawKind.Text)
        {
            // Centres the line vertically: a 40 px font in an 80 px high box starts 20 px down.
            var position = new Vector2(rect.X, rect.Y + (rect.Height - item.FontSize) / 2f);
            fixed (int* first = codepoints)
                Raylib.DrawTextCodepoints(_font, first, codepoints.Length, position, item.FontSize, 0f, colour);
            return;
        }
        if (item.Kind == DrawKind.FocusRing)
        {
            var w = item.LineWidth;
            // raylib draws the outline outwards from the rectangle it is given, so insetting by
            // the line width puts the ring's outer edge on the item's own edge.
            var inner = new Rectangle(rect.X + w, rect.Y + w, rect.Width - 2f * w, rect.Height - 2f * w);
            // Roundness is the radius over half the shorter side. Radius 14 and width 4 on 100x50
            // leave 10 on 92x42, so 20 / 42, about 0.48. The floor of 1 prevents division by zero.
            var roundness = MathF.Min(1f, MathF.Max(0f, item.CornerRadius - w) * 2f / MathF.Max(1f, MathF.Min(inner.Width, inner.Height)));
            Raylib.DrawRectangleRoundedLinesEx(inner, roundness, 0, w, colour);
            return;
        }
        if (item.RadialFill)
        {
            var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
            // The sector starts at the top and grows clockwise: a FillAmount of 0.25 runs from -90
            // to 0 degrees, the upper right quarter.
            Raylib.DrawCircleSector(centre, MathF.Min(rect.Width, rect.Height) / 2f, -90f, -90f + 360f * item.FillAmount, 0, colour);
            return;
        }
        var shortSide = MathF.Min(rect.Width, rect.Height);
        if (item.CornerRadius > 0f && shortSide > 0f)
        {
            // Radius 20 on a 240x80 box gives 40 / 80 = 0.5; the cap of 1 means fully round ends.
            Raylib.DrawRectangleRounded(rect, MathF.Min(1f, item.CornerRadius * 2f / shortSide), 0, colour);
            return;
        }
        if (item.Rotation != 0f)
        {
            // DrawRectanglePro puts the origin point at the given position and turns around it.
            // Passing the pivot as position and its offset from the corner as origin leaves an
            // unturned box exactly at rect.
            var origin = item.Pivot - new Vector2(rect.X, rect.Y);
            Raylib.DrawRectanglePro(new Rectangle(item.Pivot.X, item.Pivot.Y, rect.Width, rect.Height), origin, item.Rotation, colour);
            return;
        }
        Raylib.DrawRectangleRec(rect, colour);
    }

    /// <summary>Frees the font.</summary>
    public void Dispose() => Raylib.UnloadFont(_font);
}
