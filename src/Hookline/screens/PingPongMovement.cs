using Hookline.Engine.Timing;
using Hookline.Engine.Tweening;
using Hookline.Engine.UI;

namespace Hookline.Screens;

/// <summary>
/// Slides a decoration along x from where it starts to just past the right edge of the screen
/// and back, for as long as it lives.
/// </summary>
internal sealed class PingPongMovement : FirstActivation
{
    private readonly TweenRunner _tweens;
    private readonly float _duration;
    private Node? _rectTransform;
    private float _origin;
    private float _endPoint;

    /// <param name="node">The decoration that slides.</param>
    /// <param name="loop">Its frames and tweens.</param>
    /// <param name="duration">Seconds per leg.</param>
    public PingPongMovement(Node node, FrameLoop loop, float duration) : base(node, loop)
    {
        _tweens = loop.Tweens;
        _duration = duration;
    }

    /// <summary>World x where the movement started.</summary>
    public float Origin => _origin;

    /// <summary>World x of the far end.</summary>
    public float EndPoint => _endPoint;

    /// <summary>Takes the start and far end of the slide from where the node stands.</summary>
    protected override void OnFirstActive()
    {
        _rectTransform = Node;
        _origin = Node.WorldPosition.X;
        // The root's left edge is world x 0; its width is the screen width.
        const float cornerX = 0f;
        var width = (Node.TopmostAncestor as UIRoot)?.Size.X ?? UIRoot.REFERENCE_WIDTH;
        _endPoint = cornerX + width - _origin + 10f;
        Move();
    }

    private void Move() => Leg(_endPoint, Back);

    private void Back() => Leg(_origin, Move);

    private void Leg(float worldX, Action next)
    {
        if (_rectTransform is null || _rectTransform.IsDestroyed) return;
        _tweens.MoveWorldXTo(_rectTransform, worldX, _duration, snapping: false).SetEase(Ease.InOutSine).OnComplete(next);
    }
}
