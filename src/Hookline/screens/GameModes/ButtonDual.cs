using Hookline.Engine.Audio;
using Hookline.Engine.Tweening;
using Hookline.Engine.UI;

namespace Hookline.Screens.GameModes;

/// <summary>
/// A two-sided switch (solo on the left, teams on the right): a tap on either side slides the
/// highlight there, plays the click and reports the side, also when that side was already chosen.
/// </summary>
internal sealed class ButtonDual
{
    /// <summary>Seconds the highlight takes to slide to the chosen side.</summary>
    public const float ANIMATION_DURATION = 0.3f;

    private readonly TweenRunner _tweens;
    private readonly SoundPlayer _audioSource;
    private readonly AudioClip _click;
    private readonly Node _eventTriggerLeft;
    private readonly Node _eventTriggerRight;
    private readonly Node _imageLeft;
    private bool _leftSelected;

    /// <param name="tweens">Runs the highlight's slide.</param>
    /// <param name="audioSource">Plays the click.</param>
    /// <param name="click">The sound of a choice.</param>
    /// <param name="leftSelectedByDefault">Whether the left side is chosen before any tap.</param>
    /// <param name="eventTriggerLeft">The left side's button.</param>
    /// <param name="eventTriggerRight">The right side's button.</param>
    /// <param name="imageLeft">The highlight, placed by the layout over the default side.</param>
    public ButtonDual(TweenRunner tweens, SoundPlayer audioSource, AudioClip click, bool leftSelectedByDefault,
        Button eventTriggerLeft, Button eventTriggerRight, Node imageLeft)
    {
        _tweens = tweens;
        _audioSource = audioSource;
        _click = click;
        _eventTriggerLeft = eventTriggerLeft;
        _eventTriggerRight = eventTriggerRight;
        _imageLeft = imageLeft;
        _imageLeft.Active = true;
        _leftSelected = leftSelectedByDefault;
        InkCaptions(leftSelectedByDefault);
        eventTriggerLeft.Clicked += () => SelectLeft(true, true);
        eventTriggerRight.Clicked += () => SelectLeft(false, true);
    }

    /// <summary>Raised after every choice: 0 for the left side, 1 for the right.</summary>
    public event Action<int>? OnButtonSelected;

    /// <summary>Chooses the left side (<paramref name="state"/> true) or the right, sliding the highlight there and, with <paramref name="playAudio"/>, playing the click.</summary>
    public void SelectLeft(bool state, bool playAudio)
    {
        var target = state ? _eventTriggerLeft : _eventTriggerRight;
        _tweens.MoveWorldXTo(_imageLeft, target.WorldPosition.X, ANIMATION_DURATION, snapping: true);
        _leftSelected = state;
        InkCaptions(state);
        if (playAudio) _audioSource.Play(_click);
        OnButtonSelected?.Invoke(state ? 0 : 1);
    }

    /// <summary>True while the left (solo) side is chosen.</summary>
    public bool IsLeftValueSelected() => _leftSelected;

    // The chosen side's caption sits on the bright highlight, so it takes the dark ink to stay readable.
    private void InkCaptions(bool leftSelected)
    {
        Ink(_eventTriggerLeft, leftSelected);
        Ink(_eventTriggerRight, !leftSelected);
    }

    private static void Ink(Node side, bool chosen)
    {
        foreach (var caption in side.Children.OfType<Label>()) caption.Color = chosen ? Theme.Current.Background : Theme.Current.Text;
    }
}
