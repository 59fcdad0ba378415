namespace Hookline.Engine.Tweening;

/// <summary>Maps normalised time to eased progress.</summary>
public static class Easing
{
    /// <summary>Eased progress for normalised time <paramref name="t"/>, clamped to 0..1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        return ease switch
        {
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InExpo => MathF.Pow(2f, 10f * (t - 1f)),
            _ => t,
        };
    }
}
