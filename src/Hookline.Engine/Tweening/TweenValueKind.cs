namespace Hookline.Engine.Tweening;

/// <summary>What a tween animates, so a start value of the wrong kind is refused.</summary>
internal enum TweenValueKind
{
    Float,
    Vector2,
    Color,
}
