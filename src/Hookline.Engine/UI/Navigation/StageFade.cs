using Hookline.Engine.Timing;

namespace Hookline.Engine.UI.Navigation;

/// <summary>A linear opacity fade of one stage, computed from the clock each frame.</summary>
internal sealed class StageFade(Stage stage, float from, float to, float seconds, double startedAt)
{
    public Stage Stage { get; } = stage;

    /// <summary>Jumps to the end value.</summary>
    public void End() => Stage.Root.Opacity = to;

    /// <summary>Sets the opacity for <paramref name="now"/>; true once the fade has reached its end.</summary>
    public bool Advance(double now)
    {
        if (Stage.Root.IsDestroyed || seconds <= 0f || ClockTolerance.HasReached(now, startedAt + seconds))
        {
            Stage.Root.Opacity = to;
            return true;
        }
        float progress = (float)((now - startedAt) / seconds);
        Stage.Root.Opacity = from + (to - from) * Math.Clamp(progress, 0f, 1f);
        return false;
    }
}
