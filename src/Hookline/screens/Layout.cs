using System.Numerics;
using Hookline.Engine.UI;

namespace Hookline.Screens;

/// <summary>Placements by anchors, so screens say where a box sits in its parent rather than compute pixels.</summary>
internal static class Layout
{
    /// <summary>Fills the parent but for a margin on each side (left, top, right, bottom).</summary>
    public static T Inset<T>(this T node, float left, float top, float right, float bottom) where T : Node
    {
        node.Place(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(left, top), new Vector2(-(left + right), -(top + bottom)));
        return node;
    }

    /// <summary>A box of fixed size whose pivot sits at <paramref name="anchor"/> of the parent, moved by <paramref name="offset"/>.</summary>
    public static T At<T>(this T node, Vector2 anchor, Vector2 size, Vector2 offset = default) where T : Node
    {
        node.Place(anchor, anchor, anchor, offset, size);
        return node;
    }

    /// <summary>Column <paramref name="index"/> of <paramref name="count"/> equal columns of the parent, less a gap at each side.</summary>
    public static T Column<T>(this T node, int index, int count, float gap) where T : Node
    {
        node.Place(new Vector2((float)index / count, 0f), new Vector2((float)(index + 1) / count, 1f), new Vector2(0.5f),
            Vector2.Zero, new Vector2(-2f * gap, 0f));
        return node;
    }
}
