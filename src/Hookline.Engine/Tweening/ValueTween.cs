using System.Numerics;
using Hookline.Engine.Timing;

namespace Hookline.Engine.Tweening;

/// <summary>
/// A tween of one value of type <typeparamref name="T"/>, interpolated as the four float lanes that
/// its pack and unpack functions (see <see cref="TweenLanes"/>) map it to and from.
/// </summary>
internal sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, Vector4> _pack;
    private readonly Func<Vector4, T> _unpack;

    public ValueTween(TweenRunner runner, WorkLink link, Func<T> getter, Action<T> setter, Func<T, Vector4> pack,
        Func<Vector4, T> unpack, T to, double startTime, float duration)
        : base(runner, link, pack(to), startTime, duration)
    {
        _getter = getter;
        _setter = setter;
        _pack = pack;
        _unpack = unpack;
    }

    internal Vector4 Pack(T value) => _pack(value);

    private protected override string ValueName => typeof(T).Name;

    private protected override Vector4 Read() => _pack(_getter());

    private protected override void Apply(Vector4 value) => _setter(_unpack(value));
}
