using System.Numerics;
using Hookline.Engine.UI;

namespace Hookline.Desktop;

/// <summary>
/// Where a frame's pixels can differ from the frame drawn before it: the two item lists are lined
/// up in order, and every item that is not matched by an identical one in the other list marks
/// the window pixels it can touch. Outside those places both lists draw the same items in the same
/// order, so the pixels there are the same. The places are merged into a few rectangles.
/// </summary>
public sealed class DirtyRegion
{
    /// <summary>The most rectangles a region is kept in; more are merged.</summary>
    public const int MAX_PARTS = 12;

    // Beyond this share of the window, drawing the whole frame costs no more than the parts.
    private const double WHOLE_SHARE = 0.5;
    // How far ahead the lists are searched for an item inserted or removed on one side.
    private const int LOOK_AHEAD = 16;
    // Two places closer than about this many pixels of waste are drawn as one.
    private const long NEAR_PIXELS = 64 * 64;
    // Pixels around a shape's rectangle: its blended edge (one pixel) and rounding.
    private const int EDGE_PIXELS = 2;
    // Glyphs may reach a little outside their line's box (accents, overhangs), in font sizes.
    private const float TEXT_MARGIN = 0.5f;

    private readonly List<PixelRect> _parts = [];
    private PixelRect _window;

    /// <summary>The rectangles to draw again, when <see cref="Whole"/> is false.</summary>
    public IReadOnlyList<PixelRect> Parts => _parts;

    /// <summary>True when so much changed that the whole frame is best drawn again.</summary>
    public bool Whole { get; private set; }

    /// <summary>Finds where <paramref name="now"/> can draw other pixels than <paramref name="before"/>, both on <paramref name="letterbox"/>.</summary>
    public void Find(ReadOnlySpan<DrawItem> before, ReadOnlySpan<DrawItem> now, in Letterbox letterbox)
    {
        _parts.Clear();
        _window = new PixelRect(0, 0, letterbox.WindowWidth, letterbox.WindowHeight);
        var i = 0;
        var j = 0;
        while (i < before.Length && j < now.Length)
        {
            if (before[i].SameAs(now[j]))
            {
                i++;
                j++;
                continue;
            }
            var removedTo = IndexAhead(before, i + 1, now[j]);
            if (removedTo >= 0)
            {
                for (; i < removedTo; i++)
                    Add(Bounds(before[i], letterbox));
                continue;
            }
            var insertedTo = IndexAhead(now, j + 1, before[i]);
            if (insertedTo >= 0)
            {
                for (; j < insertedTo; j++)
                    Add(Bounds(now[j], letterbox));
                continue;
            }
            Add(Bounds(before[i++], letterbox));
            Add(Bounds(now[j++], letterbox));
        }
        for (; i < before.Length; i++)
            Add(Bounds(before[i], letterbox));
        for (; j < now.Length; j++)
            Add(Bounds(now[j], letterbox));
        long area = 0;
        foreach (var part in _parts)
            area += part.Area;
        Whole = area > WHOLE_SHARE * _window.Area;
    }

    /// <summary>The window pixels <paramref name="item"/> can touch, drawn on <paramref name="letterbox"/> (never too few).</summary>
    public static PixelRect Bounds(in DrawItem item, in Letterbox letterbox)
    {
        var margin = item.Kind == DrawKind.Text ? item.FontSize * TEXT_MARGIN : 0f;
        var min = new Vector2(item.Rect.Left - margin, item.Rect.Top - margin);
        var max = new Vector2(item.Rect.Right + margin, item.Rect.Bottom + margin);
        if (item.Rotation != 0f || item.MirrorX || item.MirrorY)
            (min, max) = Turned(item, min, max);
        if (item.HasClip)
        {
            min = Vector2.Max(min, item.Clip.Min);
            max = Vector2.Min(max, item.Clip.Min + item.Clip.Size);
            if (max.X <= min.X || max.Y <= min.Y)
                return default;
        }
        var a = letterbox.ToWindow(min);
        var b = letterbox.ToWindow(max);
        var window = new PixelRect(0, 0, letterbox.WindowWidth, letterbox.WindowHeight);
        return PixelRect.FromEdges((int)MathF.Floor(a.X) - EDGE_PIXELS, (int)MathF.Floor(a.Y) - EDGE_PIXELS,
            (int)MathF.Ceiling(b.X) + EDGE_PIXELS, (int)MathF.Ceiling(b.Y) + EDGE_PIXELS).Intersect(window);
    }

    // The box around the corners as the renderer places them: mirrored, then turned, about the pivot.
    private static (Vector2 Min, Vector2 Max) Turned(in DrawItem item, Vector2 min, Vector2 max)
    {
        var turn = Matrix3x2.CreateRotation(item.Rotation * MathF.PI / 180f);
        var mirror = new Vector2(item.MirrorX ? -1f : 1f, item.MirrorY ? -1f : 1f);
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach (var corner in (ReadOnlySpan<Vector2>)[min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y)])
        {
            var placed = item.Pivot + Vector2.Transform((corner - item.Pivot) * mirror, turn);
            low = Vector2.Min(low, placed);
            high = Vector2.Max(high, placed);
        }
        return (low, high);
    }

    private static int IndexAhead(ReadOnlySpan<DrawItem> items, int from, in DrawItem wanted)
    {
        var end = Math.Min(items.Length, from + LOOK_AHEAD);
        for (var k = from; k < end; k++)
        {
            if (items[k].SameAs(wanted))
                return k;
        }
        return -1;
    }

    private void Add(PixelRect place)
    {
        if (place.IsEmpty)
            return;
        // A place next to or over one already kept is drawn with it.
        for (var k = 0; k < _parts.Count; k++)
        {
            var joined = _parts[k].Union(place);
            if (joined.Area <= _parts[k].Area + place.Area + NEAR_PIXELS)
            {
                _parts.RemoveAt(k);
                place = joined;
                k = -1;
            }
        }
        _parts.Add(place);
        if (_parts.Count > MAX_PARTS)
            MergeCheapestPair();
    }

    private void MergeCheapestPair()
    {
        var (first, second, waste) = (0, 1, long.MaxValue);
        for (var a = 0; a < _parts.Count; a++)
        {
            for (var b = a + 1; b < _parts.Count; b++)
            {
                var grown = _parts[a].Union(_parts[b]).Area - _parts[a].Area - _parts[b].Area;
                if (grown < waste)
                    (first, second, waste) = (a, b, grown);
            }
        }
        var joined = _parts[first].Union(_parts[second]);
        _parts.RemoveAt(second);
        _parts.RemoveAt(first);
        _parts.Add(joined);
    }
}
