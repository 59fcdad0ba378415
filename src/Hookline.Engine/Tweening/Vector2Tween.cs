/*
 * Tweens a 2D vector in the X and Y lanes of a Vector4, reading it through the getter and writing
 * it through the setter.
 */
using System.Numerics;

namespace Hookline.Engine.Tweening;

/// <summary>A tween of a 2D vector (position, scale).</summary>
internal sealed class Vector2Tween : Tween
{
    private readonly Func<Vector2> _getter;
    private readonly Action<Vector2> _setter;

    public Vector2Tween(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float startTime, float duration)
        : base(TweenValueKind.Vector2, new Vector4(to, 0f, 0f), startTime, duration)
    {
        _getter = getter;
        _setter = setter;
    }

    private protected override Vector4 Read() => new(_getter(), 0f, 0f);

    /// <summary>
    /// Drops Z and W, which are padding: both the end value and Read's result hold zero there.
    /// </summary>
    private protected override void Apply(Vector4 value) => _setter(new Vector2(value.X, value.Y));
}
