/*
 * Lets the base tween animate a colour as a Vector4, packing what the getter returns and unpacking
 * each interpolated value for the setter.
 */
using System.Numerics;

namespace Hookline.Engine.Tweening;

/// <summary>A tween of a colour, channel by channel.</summary>
internal sealed class ColorTween : Tween
{
    private readonly Func<Color4> _getter;
    private readonly Action<Color4> _setter;

    public ColorTween(Func<Color4> getter, Action<Color4> setter, Color4 to, float startTime, float duration)
        : base(TweenValueKind.Color, Pack(to), startTime, duration)
    {
        _getter = getter;
        _setter = setter;
    }

    /// <summary>
    /// Channel order must mirror Apply: R, G, B, A travel as X, Y, Z, W.
    /// </summary>
    internal static Vector4 Pack(Color4 color) => new(color.R, color.G, color.B, color.A);

    private protected override Vector4 Read() => Pack(_getter());

    private protected override void Apply(Vector4 value) => _setter(new Color4(value.X, value.Y, value.Z, value.W));
}
