using System.Numerics;
using Hookline.Engine.Logging;
using Hookline.Engine.Timing;
using Hookline.Engine.UI;

namespace Hookline.Engine.Tweening;

/// <summary>
/// Makes and updates tweens, in creation order. A tween tagged with a target and a property (every
/// node tween is) ends the one running on the same property; untagged tweens of one value both
/// run and the one made later wins each frame. Completion and sequence steps run from
/// <see cref="Update"/>, never inside the call that made the tween.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = new(256);
    private readonly List<Sequence> _sequences = new(16);

    /// <summary>Creates a runner that reads <paramref name="clock"/>, with scopes of its own.</summary>
    public TweenRunner(IClock clock)
        : this(new ClockScopes(clock))
    {
    }

    /// <summary>Creates a runner on the host clock of <paramref name="scopes"/>, whose scopes owned tweens run on.</summary>
    public TweenRunner(ClockScopes scopes)
    {
        ArgumentNullException.ThrowIfNull(scopes);
        Scopes = scopes;
    }

    /// <summary>The host clock the runner reads.</summary>
    public IClock Clock => Scopes.Root;

    /// <summary>The clock scopes that owned tweens run on.</summary>
    public ClockScopes Scopes { get; }

    /// <summary>
    /// Tweens a float from its value when the tween starts to <paramref name="to"/>; with an
    /// <paramref name="owner"/> it ends when that node is destroyed and runs on its clock scope.
    /// </summary>
    public Tween To(Func<float> getter, Action<float> setter, float to, float duration, Node? owner = null)
        => Add(getter, setter, TweenLanes.FromFloat, TweenLanes.ToFloat, to, duration, owner);

    /// <summary>Tweens a colour from its value when the tween starts to <paramref name="to"/> (see the float overload for <paramref name="owner"/>).</summary>
    public Tween To(Func<Color4> getter, Action<Color4> setter, Color4 to, float duration, Node? owner = null)
        => Add(getter, setter, TweenLanes.FromColor, TweenLanes.ToColor, to, duration, owner);

    /// <summary>Tweens a vector from its value when the tween starts to <paramref name="to"/> (see the float overload for <paramref name="owner"/>).</summary>
    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration, Node? owner = null)
        => Add(getter, setter, TweenLanes.FromVector2, TweenLanes.ToVector2, to, duration, owner);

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

    /// <summary>True while a tween or a sequence has not ended (a paused one included).</summary>
    public bool IsRunning => _tweens.Count > 0 || _sequences.Count > 0;

    /// <summary>Moves every tween to the clock's time, runs due completions, then settles sequences.</summary>
    public void Update()
    {
        double now = Clock.Time;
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

    /// <summary>Kills every other running tween that drives the same property of the same target as <paramref name="tween"/>.</summary>
    internal void KillOthersOn(Tween tween)
    {
        object target = tween.Target!;
        string property = tween.Property!;
        // Tweens made by the kill steps themselves are left running.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var other = _tweens[i];
            if (!ReferenceEquals(other, tween) && other.Drives(target, property))
                other.Kill();
        }
    }

    private Tween Add<T>(Func<T> getter, Action<T> setter, Func<T, Vector4> pack, Func<Vector4, T> unpack, T to,
        float duration, Node? owner)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        SecondsArgument.Check(duration, "A duration");
        var link = new WorkLink(owner, Scopes);
        var tween = new ValueTween<T>(this, link, getter, setter, pack, unpack, to, link.Now(Clock.Time), duration);
        _tweens.Add(tween);
        return tween;
    }
}
