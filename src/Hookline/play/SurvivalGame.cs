using System.Globalization;
using System.Numerics;
using Hookline.Engine.Tweening;
using Hookline.Engine.UI;
using Hookline.Model;

namespace Hookline.Play;

/// <summary>
/// The Survival mode timer: a time bank of 25 s; a right answer adds 5 s and brings the next
/// word, a skipped word costs 5 s and brings the next word, and the turn ends when the bank is
/// empty or the timer is stopped. Every word shown is recorded in the flow's turn list.
/// </summary>
public sealed class SurvivalGame : TurnTimer
{
    /// <summary>Seconds a right answer adds.</summary>
    public const float TIME_GAIN = 5f;

    /// <summary>Seconds a skipped word takes.</summary>
    public const float TIME_LOSE = 5f;

    /// <summary>The bank at the start of every turn, whatever the time-per-word setting.</summary>
    public const float DURATION_WORD_GAME_MODE = 25f;

    /// <summary>Seconds that must pass between two accepted right-answer or skip-word presses.</summary>
    public const float BUTTON_LIMIT_RATE = 1f;

    /// <summary>Layout units a floating text rises.</summary>
    public const float FLOAT_RISE = 400f;

    private readonly SurvivalParts _survival;
    private readonly Dictionary<Label, Vector2> _restingPositions = [];
    private GlobalManager? _globalManager;
    private double _initialTime = DURATION_WORD_GAME_MODE;
    private double _secondsLostWithSkip;
    private double _lastButtonPressedTime;

    /// <summary>A timer on the given widgets, idle until <see cref="StartAnimation"/>.</summary>
    internal SurvivalGame(TimerParts parts, SurvivalParts survival, GameScreenClock time) : base(parts, time)
    {
        _survival = survival;
        foreach (var text in new[] { survival.CorrectTimeText, survival.WrongTimeText })
        {
            _restingPositions[text] = text.Position;
            text.Active = false;
        }
    }

    /// <summary>The word on display.</summary>
    public string CurrentWord { get; private set; } = "";

    /// <summary>The bank's capacity: 25 at the start of a turn, raised when a gain would overfill it.</summary>
    public double InitialTime => _initialTime;

    /// <inheritdoc/>
    public override double SecondsLeft => _initialTime - (Now - StartTime) - _secondsLostWithSkip;

    /// <inheritdoc/>
    protected override double Capacity => _initialTime;

    /// <summary>Runs the countdown, then the bank with <paramref name="word"/>, which the flow has already recorded.</summary>
    public void StartAnimation(GlobalManager globalManager, string word, Action? callback)
    {
        _globalManager = globalManager;
        CurrentWord = word;
        RunCountdown(callback, () => StartTurnTimer(word));
    }

    /// <summary>Starts a full bank with <paramref name="word"/> on display.</summary>
    public void StartTurnTimer(string word)
    {
        _initialTime = DURATION_WORD_GAME_MODE;
        _secondsLostWithSkip = 0f;
        StartTimer(word);
    }

    /// <summary>The right-answer button: 5 s more, the word marked sung, the next word.</summary>
    public void GuessedRight()
    {
        if (!AcceptPress())
            return;
        double overfill = SecondsLeft + TIME_GAIN - _initialTime;
        if (overfill > 0f)
        {
            _initialTime += overfill;
            _secondsLostWithSkip -= TIME_GAIN - overfill;
        }
        else
        {
            _secondsLostWithSkip -= TIME_GAIN;
        }
        Session.MarkWordAsSung(CurrentWord);
        Session.AddBankSeconds((int)TIME_GAIN);
        ShowNextWord();
        _survival.CorrectTimeText.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", TIME_GAIN);
        DoTextSequence(_survival.CorrectTimeText);
        _survival.MelodySource.Play(_survival.RightAnswerSound);
    }

    /// <summary>The skip-word button: 5 s less and, while time is left, the next word.</summary>
    public void SkipWord()
    {
        if (!AcceptPress())
            return;
        _secondsLostWithSkip += TIME_LOSE;
        Session.AddBankSeconds(-(int)TIME_LOSE);
        _survival.WrongTimeText.Text = string.Format(CultureInfo.InvariantCulture, "-{0}", TIME_LOSE);
        DoTextSequence(_survival.WrongTimeText);
        _survival.MelodySource.Play(_survival.SkippedWordSound);
        if (SecondsLeft > 0f)
            ShowNextWord();
    }

    /// <inheritdoc/>
    protected override void TimerFinished()
    {
        Session.AddWordToTurn(CurrentWord, false);
        base.TimerFinished();
    }

    private GameSession Session =>
        _globalManager?.Session ?? throw new InvalidOperationException("The Survival timer runs only once a turn has started it.");

    // Both buttons share one time stamp, so a right answer right after a skip is refused too.
    private bool AcceptPress()
    {
        if (!IsRunning || Now - _lastButtonPressedTime <= BUTTON_LIMIT_RATE)
            return false;
        _lastButtonPressedTime = Now;
        return true;
    }

    private void ShowNextWord()
    {
        CurrentWord = Session.FetchWord();
        ShowWord(CurrentWord);
        Session.AddWordToTurn(CurrentWord, false);
    }

    private void DoTextSequence(Label text)
    {
        var tweens = Time.Tweens;
        var rest = _restingPositions[text];
        tweens.KillAll(text);
        text.Opacity = 1f;
        // The start values apply at once, not on the tweens' first frame. Layout y grows
        // downwards, so below the resting position is a larger y.
        var below = rest + new Vector2(0f, FLOAT_RISE);
        text.Position = below;
        text.Scale = new Vector2(0.4f);
        tweens.MoveTo(text, rest, 2f).From(below).SetEase(Ease.Linear)
            .OnComplete(() => text.Position = rest).OnKill(() => text.Position = rest);
        tweens.ScaleTo(text, 1.5f, 2f).From(new Vector2(0.4f)).SetDelay(0.1f).SetEase(Ease.Linear);
        tweens.FadeTo(text, 0f, 2.7f).From(1f).SetDelay(1.2f).SetEase(Ease.Linear);
        text.Active = true;
    }
}
