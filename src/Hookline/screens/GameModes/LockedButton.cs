using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Tweening;
using Hookline.Engine.UI;

namespace Hookline.Screens.GameModes;

/// <summary>
/// A mode button that can be locked: while locked it shows an overlay with the games still needed
/// and answers a press with a short lock animation (the padlock flips, the text flashes) instead of its action.
/// </summary>
internal sealed class LockedButton
{
    /// <summary>Seconds the padlock takes to flip when a locked mode is pressed.</summary>
    public const float ICON_FLIP_SECONDS = 0.75f;
    /// <summary>Seconds the lock text takes to fade back from its flash colour.</summary>
    public const float TEXT_FLASH_SECONDS = 2.5f;

    private readonly TweenRunner _tweens;
    private readonly Action _lockedOnClickAction;
    private readonly Button _button;
    private readonly Node _lockOverlay;
    private readonly Node _lockIcon;
    private readonly Label _lockText;
    private readonly Color4 _lockTextColorOnClick;
    private readonly ColorBlock _lockedButtonColorBlock;
    private ColorBlock _unlockedButtonColorBlock;
    private bool _initialized;
    private bool _locked;
    private Color4 _lockTextColor;
    private Vector2 _lockIconStartPosition;
    private Sequence? _lockSequence;

    /// <param name="tweens">Runs the lock animation.</param>
    /// <param name="lockedOnClickAction">What a press does while the button is unlocked.</param>
    /// <param name="button">The mode's button.</param>
    /// <param name="lockOverlay">Covers the button while it is locked.</param>
    /// <param name="lockIcon">The padlock that flips on a locked press.</param>
    /// <param name="lockText">Says how many games the mode still needs.</param>
    /// <param name="lockTextColorOnClick">The colour the lock text flashes on a locked press.</param>
    /// <param name="lockedButtonColorBlock">The button's colours while locked.</param>
    public LockedButton(TweenRunner tweens, Action lockedOnClickAction, Button button, Node lockOverlay, Node lockIcon, Label lockText,
        Color4 lockTextColorOnClick, ColorBlock lockedButtonColorBlock)
    {
        _tweens = tweens;
        _lockedOnClickAction = lockedOnClickAction;
        _button = button;
        _lockOverlay = lockOverlay;
        _lockIcon = lockIcon;
        _lockText = lockText;
        _lockTextColorOnClick = lockTextColorOnClick;
        _lockedButtonColorBlock = lockedButtonColorBlock;
    }

    /// <summary>The button itself.</summary>
    public Button Button => _button;

    /// <summary>Whether the button is locked now.</summary>
    public bool Locked => _locked;

    /// <summary>The running lock animation, or null.</summary>
    public Sequence? LockSequence => _lockSequence;

    /// <summary>Locks or unlocks the button and sets the text of its lock overlay; the first call also hooks the button up.</summary>
    public void Init(bool locked, string text)
    {
        _locked = locked;
        if (!_initialized)
        {
            _button.Clicked += CustomOnClick;
            _unlockedButtonColorBlock = _button.Colors;
            _lockTextColor = _lockText.Color;
            _lockIconStartPosition = _lockIcon.Position;
            _initialized = true;
        }
        _lockText.Text = text;
        SetLookStyle(locked);
        _lockOverlay.Active = locked;
    }

    /// <summary>Gives the button its locked or its usual colours.</summary>
    public void SetLookStyle(bool locked) => _button.Colors = locked ? _lockedButtonColorBlock : _unlockedButtonColorBlock;

    /// <summary>Runs the mode's action when unlocked; when locked, plays the lock animation instead.</summary>
    public void CustomOnClick()
    {
        if (!_locked)
        {
            _lockedOnClickAction();
            return;
        }
        _lockSequence?.Kill();
        RestartLock();
        _lockText.Color = _lockTextColorOnClick;
        _lockSequence = _tweens.Sequence()
            .Join(_tweens.ScaleXTo(_lockIcon, -1f, ICON_FLIP_SECONDS).From(1f))
            .Join(_tweens.ColorTo(_lockText, _lockTextColor, TEXT_FLASH_SECONDS).SetEase(Ease.InExpo))
            .OnComplete(RestartLock);
    }

    private void RestartLock()
    {
        _lockText.Color = _lockTextColor;
        _lockIcon.Position = _lockIconStartPosition;
        _lockIcon.Rotation = 0f;
        _lockIcon.Scale = Vector2.One;
    }
}
