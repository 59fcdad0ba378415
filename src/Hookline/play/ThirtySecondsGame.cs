using Hookline.Model;

namespace Hookline.Play;

/// <summary>The Thirty Seconds mode timer: the countdown, then five words together for one 30-second timer.</summary>
public sealed class ThirtySecondsGame : TurnTimer
{
    /// <summary>Seconds per turn, whatever the time-per-word setting.</summary>
    public const int DURATION_WORD_GAME_MODE = 30;

    private float _wordDuration;

    /// <summary>A timer on the given widgets, idle until <see cref="StartAnimation"/>.</summary>
    public ThirtySecondsGame(TimerParts parts, GameScreenClock time) : base(parts, time) { }

    /// <inheritdoc/>
    public override double SecondsLeft => _wordDuration - (Now - StartTime);

    /// <inheritdoc/>
    protected override double Capacity => _wordDuration;

    /// <summary>Runs the countdown, then shows <paramref name="words"/> one per line for 30 seconds.</summary>
    public void StartAnimation(GlobalManager globalManager, IReadOnlyList<string> words, Action? callback)
    {
        // The words come drawn by the flow; the central object is only checked to be there.
        ArgumentNullException.ThrowIfNull(globalManager);
        _wordDuration = DURATION_WORD_GAME_MODE;
        RunCountdown(callback, () => StartTurnTimer(words));
    }

    /// <summary>Starts the timer with the words in drawing order, one per line.</summary>
    public void StartTurnTimer(IReadOnlyList<string> words) => StartTimer(string.Join("\n", words));
}
