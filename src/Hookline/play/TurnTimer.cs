using Hookline.Engine.Audio;
using Hookline.Engine.Timing;
using Hookline.Engine.Tweening;
using Hookline.Engine.UI;

namespace Hookline.Play;

/// <summary>
/// What the three mode timers share: the countdown, then a radial indicator and a whole-second
/// display running down to zero with a tick at 3, 2 and 1 and the time-up sound at 0 in the frame
/// of the time-out, a skip that ends the timer silently, and the closing fades. Each mode says how
/// much time is left and out of how much.
/// </summary>
public abstract class TurnTimer
{
    /// <summary>Seconds of the opening and closing fades.</summary>
    public const float FADE_DURATION = 0.4f;

    /// <summary>The display value from which the last seconds tick.</summary>
    public const int TICK_FROM = 3;

    private readonly TimerParts _parts;
    private Action? _callback;
    private int _timeLeft;

    /// <summary>A timer on the given widgets and the game screen's time, idle until a turn starts it.</summary>
    protected TurnTimer(TimerParts parts, GameScreenClock time)
    {
        _parts = parts;
        Time = time;
        parts.Word.Opacity = 0f;
        parts.RadialProgress.Active = false;
        parts.Particles.Active = false;
        foreach (var button in parts.Buttons) button.Active = false;
        time.Ticked += OnFrame;
    }

    /// <summary>The game-screen time the timer runs on.</summary>
    protected GameScreenClock Time { get; }

    /// <summary>The game-screen clock now.</summary>
    protected double Now => Time.Clock.Time;

    /// <summary>Game clock at the start of the timer.</summary>
    protected double StartTime { get; private set; }

    /// <summary>The word label.</summary>
    public Label Word => _parts.Word;

    /// <summary>The radial indicator.</summary>
    public Image RadialProgress => _parts.RadialProgress;

    /// <summary>The whole-second display.</summary>
    public Label NumberText => _parts.NumberText;

    /// <summary>True while the timer runs (after the countdown, until the time-out or the skip).</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Seconds left now.</summary>
    public abstract double SecondsLeft { get; }

    /// <summary>The seconds a full indicator stands for.</summary>
    protected abstract double Capacity { get; }

    /// <summary>Ends a running timer at once, without a sound; does nothing otherwise.</summary>
    public void SkipTimer()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        TimerFinished();
        RadialProgress.FillAmount = 1f;
    }

    /// <summary>
    /// Leaves the turn: the countdown or the timer stops where it is, silently and without its end
    /// step, and the word and the timer's parts are hidden.
    /// </summary>
    public void Abandon()
    {
        _callback = null;
        _parts.Countdown.Cancel();
        IsRunning = false;
        RadialProgress.Active = false;
        _parts.Particles.Active = false;
        foreach (var button in _parts.Buttons)
        {
            Time.Tweens.KillAll(button);
            button.Active = false;
        }
        Time.Tweens.KillAll(Word);
        Word.Opacity = 0f;
        Word.Text = "";
    }

    /// <summary>Stores the end step and runs the countdown, then <paramref name="start"/>.</summary>
    protected void RunCountdown(Action? callback, Action start)
    {
        _callback = callback;
        _parts.Countdown.StartCountdown(start);
    }

    /// <summary>Starts the timer showing <paramref name="text"/>.</summary>
    protected void StartTimer(string text)
    {
        StartTime = Now;
        RadialProgress.FillAmount = 1f;
        ShowWord(text);
        foreach (var button in _parts.Buttons) Time.Tweens.FadeTo(button, 1f, FADE_DURATION).SetEase(Ease.Linear);
        Time.Tweens.FadeTo(Word, 1f, FADE_DURATION).SetEase(Ease.Linear);
        RadialProgress.Active = true;
        foreach (var button in _parts.Buttons) button.Active = true;
        _parts.Particles.Active = true;
        _parts.Particles.Playing = true;
        IsRunning = true;
    }

    /// <summary>The time-out: hides the running parts, tells the flow, then fades the buttons and the word out.</summary>
    protected virtual void TimerFinished()
    {
        RadialProgress.Active = false;
        _parts.Particles.Active = false;
        _callback?.Invoke();
        foreach (var button in _parts.Buttons)
            Time.Tweens.FadeTo(button, 0f, FADE_DURATION).SetEase(Ease.Linear).OnComplete(() => button.Active = false);
        Time.Tweens.FadeTo(Word, 0f, FADE_DURATION).SetEase(Ease.Linear).OnComplete(() => Word.Text = "");
    }

    /// <summary>Puts <paramref name="text"/> on display; the label shrinks it to fit.</summary>
    protected void ShowWord(string text) => _parts.Word.Text = ShownWord.Of(text);

    /// <summary>Plays one clip on the timer's own player.</summary>
    private void Play(AudioClip clip) => _parts.AudioSource.Play(clip);

    private void OnFrame(float deltaTime)
    {
        if (!IsRunning)
            return;
        double remaining = SecondsLeft;
        // A time per word of 0 (or less) from the settings ends at once with an empty indicator.
        RadialProgress.FillAmount = Capacity > 0 ? (float)(remaining / Capacity) : 0f;
        // Within the clock's tolerance a due second counts as reached, so a float hair above a whole
        // second does not hold the display back a frame; the time-out below uses the same rule.
        bool over = remaining <= ClockTolerance.SECONDS;
        int seconds = over ? 0 : (int)Math.Ceiling(remaining - ClockTolerance.SECONDS);
        if (seconds != _timeLeft)
        {
            _timeLeft = seconds;
            NumberText.Text = SecondsText.Of(seconds);
            if (seconds <= TICK_FROM)
                Play(seconds == 0 ? _parts.TimeUp : _parts.TimerTick);
        }
        if (over)
        {
            TimerFinished();
            IsRunning = false;
            RadialProgress.FillAmount = 1f;
        }
    }
}
