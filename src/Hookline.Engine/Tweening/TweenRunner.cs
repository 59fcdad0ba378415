using System.Numerics;
using Hookline.Engine.Logging;
using Hookline.Engine.Timing;

namespace Hookline.Engine.Tweening;

/// <summary>
/// Makes and updates tweens. Tweens update in creation order, so when two animate the same value
/// at once both run and the one made later wins each frame. Completion and sequence steps run
/// from <see cref="Update"/>, never inside the call that made the tween.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = new(256);
    private readonly List<Sequence> _sequences = new(16);

    /// <summary>Creates a runner that reads <paramref name="clock"/>.</summary>
    public TweenRunner(IClock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        Clock = clock;
    }

    /// <summary>The clock the runner reads.</summary>
    public IClock Clock { get; }

    /// <summary>Tweens a float from its value when the tween starts to <paramref name="to"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float to, float duration)
        => Add(getter, setter, TweenLanes.FromFloat, TweenLanes.ToFloat, to, duration);

    /// <summary>Tweens a colour from its value when the tween starts to <paramref name="to"/>.</summary>
    public Tween To(Func<Color4> getter, Action<Color4> setter, Color4 to, float duration)
        => Add(getter, setter, TweenLanes.FromColor, TweenLanes.ToColor, to, duration);

    /// <summary>Tweens a vector from its value when the tween starts to <paramref name="to"/>.</summary>
    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration)
        => Add(getter, setter, TweenLanes.FromVector2, TweenLanes.ToVector2, to, duration);

    /// <summary>Starts an empty sequence; add its parts with <see cref="Tweening.Sequence.Join"/>.</summary>
    public Sequence Sequence()
    {
        var sequence = new Sequence();
        _sequences.Add(sequence);
        return sequence;
    }

    /// <summary>Kills every running tween tagged with <paramref name="target"/> (completing them first when asked).</summary>
    public void KillAll(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        // Tweens made by the kill steps themselves are left running.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && ReferenceEquals(tween.Target, target))
                tween.Kill(complete);
        }
    }

    /// <summary>Moves every tween to the clock's time, runs due completions, then settles sequences.</summary>
    public void Update()
    {
        float now = Clock.Time;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            try
            {
                tween.Step(now);
            }
            catch (Exception ex)
            {
                tween.Abandon();
                DebugLog.Error("A tween failed: {0}", ex);
            }
        }
        EndedItems.RemoveFrom(_tweens);

        count = _sequences.Count;
        for (int i = 0; i < count; i++)
        {
            try
            {
                _sequences[i].Check();
            }
            catch (Exception ex)
            {
                DebugLog.Error("A sequence's completion step failed: {0}", ex);
            }
        }
        EndedItems.RemoveFrom(_sequences);
    }

    private Tween Add<T>(Func<T> getter, Action<T> setter, Func<T, Vector4> pack, Func<Vector4, T> unpack, T to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var tween = new ValueTween<T>(getter, setter, pack, unpack, to, Clock.Time, SecondsArgument.Check(duration, "A duration"));
        _tweens.Add(tween);
        return tween;
    }
}
