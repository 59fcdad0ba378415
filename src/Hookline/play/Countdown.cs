using System.Numerics;
using Hookline.Engine.Audio;
using Hookline.Engine.Tweening;
using Hookline.Engine.UI;

namespace Hookline.Play;

/// <summary>
/// The countdown before a word or a turn: every picture but the last pulses once with the tick
/// sound, then the closing picture pulses with the final sound while it fades out with an
/// exponential ease-in; the callback runs when that fade ends. Each step starts when the previous
/// one ends, so N pictures take exactly N steps.
/// </summary>
public sealed class Countdown
{
    /// <summary>The scale each picture grows to.</summary>
    public const float MAX_SCALE = 1.5f;

    /// <summary>Seconds per picture.</summary>
    public const float SCALE_DURATION = 1f;

    private readonly CountdownFace _numberImage;
    private readonly Func<IReadOnlyList<CountdownPicture>> _fetchPictures;
    private IReadOnlyList<CountdownPicture> _countdownSprites;
    private readonly AudioClip _countdownSound;
    private readonly AudioClip _countdownFinalSound;
    private readonly SoundPlayer _audioSource;
    private readonly TweenRunner _tweens;
    private readonly Vector2 _maxScale = new(MAX_SCALE, MAX_SCALE);
    private readonly float _scaleDuration = SCALE_DURATION;
    private Action? _callback;

    /// <param name="numberImage">Where the counts show.</param>
    /// <param name="pictures">
    /// The counts in order, the closing picture last; at least one. Fetched again at each start, so
    /// a caption in words follows the interface language.
    /// </param>
    /// <param name="countdownSound">Sounds with each count.</param>
    /// <param name="countdownFinalSound">Sounds with the closing picture.</param>
    /// <param name="audioSource">Plays the sounds.</param>
    /// <param name="tweens">Runs the counts' zoom and fade.</param>
    internal Countdown(CountdownFace numberImage, Func<IReadOnlyList<CountdownPicture>> pictures, AudioClip countdownSound,
        AudioClip countdownFinalSound, SoundPlayer audioSource, TweenRunner tweens)
    {
        _fetchPictures = pictures;
        _countdownSprites = FetchPictures();
        _numberImage = numberImage;
        _countdownSound = countdownSound;
        _countdownFinalSound = countdownFinalSound;
        _audioSource = audioSource;
        _tweens = tweens;
        _numberImage.Root.Opacity = 0f;
    }

    /// <summary>The number of pictures.</summary>
    public int Steps => _countdownSprites.Count;

    /// <summary>Runs the countdown from its first picture, then <paramref name="callback"/>.</summary>
    public void StartCountdown(Action? callback)
    {
        _callback = callback;
        _countdownSprites = FetchPictures();
        _numberImage.Root.Scale = Vector2.One;
        _numberImage.Show(_countdownSprites[0]);
        _tweens.FadeTo(_numberImage.Root, 1f, _scaleDuration).SetEase(Ease.Linear);
        Pulse(0);
    }

    /// <summary>Stops the countdown where it is, without its end step, and hides it.</summary>
    public void Cancel()
    {
        _callback = null;
        _tweens.KillAll(_numberImage.Root);
        _numberImage.Root.Opacity = 0f;
        _numberImage.Root.Scale = Vector2.One;
    }

    private IReadOnlyList<CountdownPicture> FetchPictures()
    {
        var pictures = _fetchPictures();
        if (pictures.Count == 0)
            throw new InvalidOperationException("A countdown needs at least one picture.");
        return pictures;
    }

    private void Pulse(int i)
    {
        if (i + 1 >= _countdownSprites.Count)
        {
            Close();
            return;
        }
        _numberImage.Show(_countdownSprites[i]);
        _audioSource.Play(_countdownSound);
        _tweens.ScaleTo(_numberImage.Root, _maxScale, _scaleDuration).SetEase(Ease.Linear).OnComplete(() =>
        {
            _numberImage.Root.Scale = Vector2.One;
            Pulse(i + 1);
        });
    }

    private void Close()
    {
        _numberImage.Show(_countdownSprites[^1]);
        _audioSource.Play(_countdownFinalSound);
        _tweens.ScaleTo(_numberImage.Root, _maxScale, _scaleDuration).SetEase(Ease.Linear);
        _tweens.FadeTo(_numberImage.Root, 0f, _scaleDuration).SetEase(Ease.InExpo).OnComplete(() => _callback?.Invoke());
    }
}
