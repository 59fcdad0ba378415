namespace Hookline.Play;

/// <summary>The Regular mode timer: the countdown, then one word for a fixed number of seconds.</summary>
public sealed class WordAnimation : TurnTimer
{
    private float _wordDuration;

    /// <summary>A timer on the given widgets, idle until <see cref="StartAnimation"/>.</summary>
    internal WordAnimation(TimerParts parts, GameScreenClock time) : base(parts, time) { }

    /// <inheritdoc/>
    public override double SecondsLeft => _wordDuration - (Now - StartTime);

    /// <inheritdoc/>
    protected override double Capacity => _wordDuration;

    /// <summary>Runs the countdown, then shows <paramref name="word"/> for <paramref name="wordDuration"/> seconds; <paramref name="callback"/> runs once when the time is over or skipped.</summary>
    public void StartAnimation(string word, int wordDuration, Action? callback)
    {
        _wordDuration = wordDuration;
        RunCountdown(callback, () => StartTurnTimer(word));
    }

    /// <summary>Starts the timer with <paramref name="word"/> on display.</summary>
    public void StartTurnTimer(string word) => StartTimer(word);
}
