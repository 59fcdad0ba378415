/*
 * Checks Easing.Evaluate against known values of each curve at the ends and between them.
 */
using Hookline.Engine.Tweening;

namespace Hookline.Tests.Engine.Tweening;

public class EasingTests
{
    [Theory]
    [InlineData(Ease.Linear, 0f, 0f)]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.Linear, 1f, 1f)]
    [InlineData(Ease.InOutSine, 0f, 0f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 1f, 1f)]
    [InlineData(Ease.InExpo, 0f, 0f)]
    [InlineData(Ease.InExpo, 0.25f, 0.0055243f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.InExpo, 1f, 1f)]
    public void Progress_at_quarter_points(Ease ease, float t, float expected)
    {
        // InExpo follows 2^(10(t - 1)), so 0.5 gives 2^-5 = 0.03125. At 0 that formula would give
        // about 0.001, but the curve must start at exactly 0.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-6f);
    }
}
