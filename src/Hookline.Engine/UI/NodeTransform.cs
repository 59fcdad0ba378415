using System.Numerics;

namespace Hookline.Engine.UI;

/// <summary>
/// Where a node sits in the world once its chain of parents is applied: the top-left of its
/// unscaled rectangle, its size in its own units, the accumulated scale, opacity and clip.
/// Tree walks compute it top-down so no node has to cache it.
/// </summary>
public readonly struct NodeTransform
{
    /// <summary>Creates a transform from its parts.</summary>
    public NodeTransform(Vector2 origin, Vector2 size, Vector2 scale, Vector2 pivotWorld, float opacity, Rect clip, bool hasClip)
    {
        Origin = origin;
        Size = size;
        Scale = scale;
        PivotWorld = pivotWorld;
        Opacity = opacity;
        Clip = clip;
        HasClip = hasClip;
    }

    /// <summary>World point of the node's local (0, 0), its top-left corner before mirroring.</summary>
    public Vector2 Origin { get; }

    /// <summary>The node's rectangle size in its own (unscaled) units.</summary>
    public Vector2 Size { get; }

    /// <summary>The product of the scales from the root down to this node.</summary>
    public Vector2 Scale { get; }

    /// <summary>The node's pivot point in world units.</summary>
    public Vector2 PivotWorld { get; }

    /// <summary>The product of the opacities from the root down to this node.</summary>
    public float Opacity { get; }

    /// <summary>The clip rectangle inherited from clipping ancestors (valid when <see cref="HasClip"/>).</summary>
    public Rect Clip { get; }

    /// <summary>True when some ancestor clips this node's drawing and input.</summary>
    public bool HasClip { get; }

    /// <summary>The node's rectangle in world units.</summary>
    public Rect WorldRect => Rect.FromCorners(Origin, Origin + Size * Scale);

    /// <summary>Maps a point from the node's local units to world units.</summary>
    public Vector2 ToWorld(Vector2 local) => Origin + local * Scale;

    /// <summary>The transform of a node that has no parent.</summary>
    public static NodeTransform ForRoot(Node node) => Place(node, Vector2.Zero, Vector2.One, Vector2.Zero, 1f, default, false);

    /// <summary>The transform of <paramref name="child"/> placed inside this transform's node.</summary>
    public NodeTransform ForChild(Node child) => Place(child, Origin, Scale, Size, Opacity, Clip, HasClip);

    /// <summary>
    /// The base the children of <paramref name="node"/> (whose transform this is) are placed from:
    /// this transform, clipped to the node's rectangle when the node clips its children.
    /// </summary>
    public NodeTransform ForChildrenOf(Node node)
    {
        if (!node.ClipsChildren)
        {
            return this;
        }
        var own = WorldRect;
        var combined = HasClip ? Clip.Intersect(own) : own;
        return new NodeTransform(Origin, Size, Scale, PivotWorld, Opacity, combined, true);
    }

    private static NodeTransform Place(Node node, Vector2 parentOrigin, Vector2 parentScale, Vector2 parentSize,
        float parentOpacity, Rect clip, bool hasClip)
    {
        var anchorMin = node.AnchorMin * parentSize;
        var anchorMax = node.AnchorMax * parentSize;
        var span = anchorMax - anchorMin;
        var size = Vector2.Min(span + node.Size, node.MaxSize);
        var pivotLocal = anchorMin + span * node.Pivot + node.Position;
        var pivotWorld = parentOrigin + pivotLocal * parentScale;
        var scale = parentScale * node.Scale;
        var origin = pivotWorld - node.Pivot * size * scale;
        return new NodeTransform(origin, size, scale, pivotWorld, parentOpacity * node.Opacity, clip, hasClip);
    }
}
