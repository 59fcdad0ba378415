using System.Numerics;
using Hookline.Engine.Timing;

namespace Hookline.Engine.UI;

/// <summary>
/// Turns what a game controller holds, read once per frame, into presses for the input router: a
/// button that goes down is one press, and a direction held on the pad or the left stick repeats
/// after a pause, as a held arrow key does.
/// </summary>
public sealed class GamepadInput
{
    private const float REPEAT_DELAY = 0.4f;
    private const float REPEAT_INTERVAL = 0.12f;
    // The stick counts as a direction past the first mark and lets go only below the second, so a
    // thumb resting near the mark does not press over and over.
    private const float STICK_PRESS = 0.6f;
    private const float STICK_RELEASE = 0.35f;

    // Listed when the reader is made (on the thread that starts the app), not on the first frame's
    // thread: the generic listing is compiled on the spot.
    private readonly PadButton[] _buttons = Enum.GetValues<PadButton>();

    private readonly InputRouter _router;
    private readonly IClock _clock;
    private PadState _held;
    private PadButton? _stickDirection;
    private PadButton? _repeating;
    private double _repeatAt;

    /// <summary>Creates the reader that presses through <paramref name="router"/>, timing repeats on <paramref name="clock"/>.</summary>
    public GamepadInput(InputRouter router, IClock clock)
    {
        _router = router;
        _clock = clock;
    }

    /// <summary>Takes the controller's state of this frame.</summary>
    public void Update(PadState state)
    {
        _stickDirection = StickDirection(state.Stick);
        var held = _stickDirection is { } tilted ? state.With(tilted, true) : state;
        PadButton? pressedDirection = null;
        foreach (var button in _buttons)
        {
            if (!held.IsHeld(button) || _held.IsHeld(button))
            {
                continue;
            }
            _router.PadDown(button);
            if (IsDirection(button))
            {
                pressedDirection = button;
            }
        }
        if (pressedDirection is { } fresh)
        {
            _repeating = fresh;
            _repeatAt = _clock.Time + REPEAT_DELAY;
        }
        else if (_repeating is { } direction)
        {
            Repeat(direction, held);
        }
        _held = held;
    }

    // Repeats keep their beat whatever the frame rate, but come one a frame at most, so a long frame
    // does not jump the focus several stops.
    private void Repeat(PadButton direction, PadState held)
    {
        if (!held.IsHeld(direction))
        {
            _repeating = null;
            return;
        }
        if (_clock.Time >= _repeatAt - ClockTolerance.SECONDS)
        {
            _repeatAt = Math.Max(_repeatAt + REPEAT_INTERVAL, _clock.Time);
            _router.PadDown(direction, repeat: true);
        }
    }

    // The stick's direction along its stronger axis, kept until it comes well back toward the middle.
    private PadButton? StickDirection(Vector2 stick)
    {
        if (_stickDirection is { } current && Along(stick, current) >= STICK_RELEASE)
        {
            return current;
        }
        if (MathF.Abs(stick.X) >= MathF.Abs(stick.Y))
        {
            return stick.X >= STICK_PRESS ? PadButton.DpadRight : stick.X <= -STICK_PRESS ? PadButton.DpadLeft : null;
        }
        return stick.Y >= STICK_PRESS ? PadButton.DpadDown : stick.Y <= -STICK_PRESS ? PadButton.DpadUp : null;
    }

    private static float Along(Vector2 stick, PadButton direction) => direction switch
    {
        PadButton.DpadUp => -stick.Y,
        PadButton.DpadDown => stick.Y,
        PadButton.DpadLeft => -stick.X,
        _ => stick.X,
    };

    private static bool IsDirection(PadButton button) => button is PadButton.DpadUp or PadButton.DpadDown or PadButton.DpadLeft or PadButton.DpadRight;
}
