namespace Hookline.Engine.Tweening;

/// <summary>The shape of a tween's progress over its duration.</summary>
public enum Ease
{
    /// <summary>Even progress.</summary>
    Linear,

    /// <summary>Slow start and slow end, along half a cosine.</summary>
    InOutSine,

    /// <summary>Exponential ease-in: 2^(10(t-1)) for t above 0, exactly 0 at t = 0.</summary>
    InExpo,
}
