/*
 * Carries one float in the X lane of the Vector4 that the base tween interpolates, leaving the
 * other lanes zero.
 */
using System.Numerics;

namespace Hookline.Engine.Tweening;

/// <summary>A tween of one float.</summary>
internal sealed class FloatTween : Tween
{
    private readonly Func<float> _getter;
    private readonly Action<float> _setter;

    public FloatTween(Func<float> getter, Action<float> setter, float to, float startTime, float duration)
        : base(TweenValueKind.Float, new Vector4(to, 0f, 0f, 0f), startTime, duration)
    {
        _getter = getter;
        _setter = setter;
    }

    private protected override Vector4 Read() => new(_getter(), 0f, 0f, 0f);

    /// <summary>
    /// Y, Z and W stay 0 at both ends, so dropping them loses nothing.
    /// </summary>
    private protected override void Apply(Vector4 value) => _setter(value.X);
}
