using System.Numerics;
using Hookline.Engine.Tweening;

namespace Hookline.Engine.UI;

/// <summary>
/// Tweens of node properties. Each is tagged with the node and its property, so a new tween of the
/// same property replaces the one running and <c>KillAll(node)</c> stops them all; each is owned by
/// the node (ends when it is destroyed, holds while its clock scope is paused). Start values are
/// read when a tween starts (after its delay).
/// </summary>
public static class NodeTweens
{
    private const string OPACITY = nameof(Node.Opacity);
    private const string COLOR = nameof(IColored.Color);
    private const string SCALE = nameof(Node.Scale);
    private const string POSITION = nameof(Node.Position);

    /// <summary>Tweens the node's group opacity.</summary>
    public static Tween FadeTo(this TweenRunner tweens, Node node, float opacity, float duration) =>
        tweens.To(() => node.Opacity, value => node.Opacity = value, opacity, duration, node).SetTarget(node, OPACITY);

    /// <summary>Tweens the colour of an image, label or other coloured node.</summary>
    public static Tween ColorTo<T>(this TweenRunner tweens, T node, Color4 color, float duration) where T : Node, IColored =>
        tweens.To(() => node.Color, value => node.Color = value, color, duration, node).SetTarget(node, COLOR);

    /// <summary>Tweens the node's local scale.</summary>
    public static Tween ScaleTo(this TweenRunner tweens, Node node, Vector2 scale, float duration) =>
        tweens.To(() => node.Scale, value => node.Scale = value, scale, duration, node).SetTarget(node, SCALE);

    /// <summary>Tweens the node's local scale evenly on both axes.</summary>
    public static Tween ScaleTo(this TweenRunner tweens, Node node, float scale, float duration) =>
        tweens.ScaleTo(node, new Vector2(scale, scale), duration);

    /// <summary>Tweens the node's horizontal scale only (it replaces a running scale tween).</summary>
    public static Tween ScaleXTo(this TweenRunner tweens, Node node, float scaleX, float duration) =>
        tweens.To(() => node.Scale.X, value => node.Scale = new Vector2(value, node.Scale.Y), scaleX, duration, node)
            .SetTarget(node, SCALE);

    /// <summary>Tweens the node's local position; <paramref name="snapping"/> rounds each step to whole units.</summary>
    public static Tween MoveTo(this TweenRunner tweens, Node node, Vector2 position, float duration, bool snapping = false) =>
        tweens.To(() => node.Position, value => node.Position = snapping ? Vector2.Round(value) : value, position, duration, node)
            .SetTarget(node, POSITION);

    /// <summary>Tweens the x of the node's local position only (it replaces a running position tween).</summary>
    public static Tween MoveXTo(this TweenRunner tweens, Node node, float x, float duration, bool snapping = false) =>
        tweens.To(() => node.Position.X,
            value => node.Position = new Vector2(snapping ? MathF.Round(value) : value, node.Position.Y), x, duration, node)
            .SetTarget(node, POSITION);

    /// <summary>Tweens the world x of the node's pivot only (the parent's placement is taken into account each step).</summary>
    public static Tween MoveWorldXTo(this TweenRunner tweens, Node node, float worldX, float duration, bool snapping = false) =>
        tweens.To(() => node.WorldPosition.X,
            value => node.WorldPosition = new Vector2(snapping ? MathF.Round(value) : value, node.WorldPosition.Y), worldX, duration, node)
            .SetTarget(node, POSITION);
}
