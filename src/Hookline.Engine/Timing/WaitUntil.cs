namespace Hookline.Engine.Timing;

/// <summary>Yielded by a routine to resume on the first frame where the condition holds.</summary>
public sealed class WaitUntil
{
    private readonly Func<bool> _condition;

    /// <summary>Creates a wait on <paramref name="condition"/>, checked once per frame from the next one.</summary>
    public WaitUntil(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        _condition = condition;
    }

    internal bool IsSatisfied() => _condition();
}
