using System.Numerics;
using System.Text;
using Hookline.Engine.UI;
using Hookline.Services;
using Hookline.Services.Platform;
using Raylib_cs;

namespace Hookline.Desktop;

/// <summary>
/// Reads raylib's mouse, touch, keyboard, typed characters and game controllers once per frame and
/// feeds them to the engine's input router, with pointer positions turned into reference units.
/// </summary>
public sealed class RaylibInput
{
    // The tables hold structs of this file, not tuples: a tuple of raylib's enums is a generic the
    // runtime compiles on the spot, which the first frame would wait for.
    private static readonly KeyBinding[] KEYS = BindKeys(
    [
        new(KeyboardKey.Backspace, Key.Backspace),
        new(KeyboardKey.Delete, Key.Delete),
        new(KeyboardKey.Left, Key.Left),
        new(KeyboardKey.Right, Key.Right),
        new(KeyboardKey.Up, Key.Up),
        new(KeyboardKey.Down, Key.Down),
        new(KeyboardKey.Home, Key.Home),
        new(KeyboardKey.End, Key.End),
        new(KeyboardKey.PageUp, Key.PageUp),
        new(KeyboardKey.PageDown, Key.PageDown),
        new(KeyboardKey.Enter, Key.Enter),
        new(KeyboardKey.KpEnter, Key.Enter),
        new(KeyboardKey.Escape, Key.Escape),
        new(KeyboardKey.Tab, Key.Tab),
        new(KeyboardKey.Space, Key.Space),
    ]);

    // Raylib names the buttons by place, as the engine does; the shoulders are its first triggers.
    private static readonly PadBinding[] PAD_BUTTONS =
    [
        new(GamepadButton.LeftFaceUp, PadButton.DpadUp),
        new(GamepadButton.LeftFaceDown, PadButton.DpadDown),
        new(GamepadButton.LeftFaceLeft, PadButton.DpadLeft),
        new(GamepadButton.LeftFaceRight, PadButton.DpadRight),
        new(GamepadButton.RightFaceDown, PadButton.FaceDown),
        new(GamepadButton.RightFaceRight, PadButton.FaceRight),
        new(GamepadButton.MiddleRight, PadButton.Start),
        new(GamepadButton.LeftTrigger1, PadButton.LeftShoulder),
        new(GamepadButton.RightTrigger1, PadButton.RightShoulder),
    ];

    // Raylib keeps up to four controllers.
    private const int MAX_PADS = 4;

    private readonly InputRouter _router;
    private readonly GamepadInput _gamepad;
    private readonly IClipboard _clipboard;
    private bool _pasteAsked;
    // Room for a frame's worth of typed characters (raylib queues at most 16 per frame).
    private readonly char[] _typed = new char[64];
    private Vector2 _lastPointer = new(float.NaN);
    private bool _wasDown;

    /// <summary>Creates the adapter for the given router and controller reader; Ctrl+V types the text of <paramref name="clipboard"/>, Ctrl+A selects all.</summary>
    /// <param name="router">Where the input goes.</param>
    /// <param name="gamepad">The controllers' reader.</param>
    /// <param name="clipboard">What Ctrl+V pastes.</param>
    public RaylibInput(InputRouter router, GamepadInput gamepad, IClipboard clipboard)
    {
        _router = router;
        _gamepad = gamepad;
        _clipboard = clipboard;
    }

    /// <summary>
    /// The platform's own count of button presses and wheel notches, which keeps a click made between
    /// two frames and every notch of a quick spin; null (raylib's state alone) where there is none.
    /// </summary>
    public IButtonEvents? Buttons { get; set; }

    /// <summary>What a controller holds, given which of raylib's buttons are down and where its left stick points.</summary>
    public static PadState PadStateOf(Func<GamepadButton, bool> isDown, Vector2 stick)
    {
        var state = PadState.Idle.WithStick(stick);
        foreach (var binding in PAD_BUTTONS)
        {
            if (isDown(binding.Raylib))
                state = state.With(binding.Engine, true);
        }
        return state;
    }

    /// <summary>Delivers this frame's input; <paramref name="letterbox"/> maps window pixels to reference units.</summary>
    public void Poll(in Letterbox letterbox)
    {
        PollPointer(letterbox);
        PollKeys();
        PollText();
        PollPads();
    }

    // Every controller plugged in plays: a party may pass one round or keep one on each side.
    private void PollPads()
    {
        var state = PadState.Idle;
        for (var pad = 0; pad < MAX_PADS; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad))
                continue;
            var stick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            state = state.Merge(PadStateOf(button => Raylib.IsGamepadButtonDown(pad, button), stick));
        }
        _gamepad.Update(state);
    }

    private void PollPointer(in Letterbox letterbox)
    {
        // On desktop raylib reports the mouse as touch point 0 as well; a real touch screen shows up here too.
        var touching = Raylib.GetTouchPointCount() > 0;
        var window = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        var point = letterbox.ToReference(window);
        var down = touching || Raylib.IsMouseButtonDown(MouseButton.Left);

        if (point != _lastPointer)
        {
            _router.PointerMove(point);
            _lastPointer = point;
        }
        var (presses, releases, countedWheel) = Buttons is { } buttons ? buttons.Drain() : default;
        if (down && !_wasDown)
        {
            _router.PointerDown(point);
        }
        else if (!down && _wasDown)
        {
            _router.PointerUp(point);
        }
        else if (!down && presses > 0 && releases >= presses && Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen())
        {
            // Pressed and released between two frames: raylib's state never showed it, so it is the click it was.
            for (var i = 0; i < presses; i++)
            {
                _router.PointerDown(point);
                _router.PointerUp(point);
            }
        }
        _wasDown = down;

        // Raylib keeps only a frame's last notch; the platform's count has them all. Notches turned
        // outside the window are not the game's.
        var wheel = Buttons == null ? Raylib.GetMouseWheelMove() : Raylib.IsCursorOnScreen() ? countedWheel : 0f;
        if (wheel != 0f)
            _router.Wheel(point, wheel);
    }

    // New presses come from raylib's queue of the frame's key presses, in order, which keeps a key
    // pressed and released within one frame and a key tapped twice; held keys repeat by their state.
    private void PollKeys()
    {
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        // A chord pressed and let go between two frames (Ctrl+A tapped quickly) leaves Ctrl up by the
        // time it is read: Ctrl let go this frame, or pressed earlier in its queue, counts as held.
        var control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)
            || Raylib.IsKeyReleased(KeyboardKey.LeftControl) || Raylib.IsKeyReleased(KeyboardKey.RightControl);
        _pasteAsked = false;
        for (var code = (KeyboardKey)Raylib.GetKeyPressed(); code != KeyboardKey.Null; code = (KeyboardKey)Raylib.GetKeyPressed())
        {
            control |= code is KeyboardKey.LeftControl or KeyboardKey.RightControl;
            _pasteAsked |= control && code == KeyboardKey.V;
            // Ctrl+A is select all, not the letter's key.
            if (control && code == KeyboardKey.A)
            {
                _router.SelectAll();
                continue;
            }
            foreach (var binding in KEYS)
            {
                if (binding.Raylib == code)
                {
                    _router.KeyDown(binding.Engine, shift);
                    break;
                }
            }
        }
        foreach (var binding in KEYS)
        {
            if (Raylib.IsKeyPressedRepeat(binding.Raylib))
                _router.KeyDown(binding.Engine, shift, repeat: true);
        }
    }

    // The named keys, then the digits (top row and keypad) and letters, which are consecutive in both key sets.
    private static KeyBinding[] BindKeys(KeyBinding[] named)
    {
        var keys = new KeyBinding[named.Length + 10 + 10 + 26];
        named.CopyTo(keys, 0);
        var next = BindRun(keys, named.Length, KeyboardKey.Zero, Key.D0, 10);
        next = BindRun(keys, next, KeyboardKey.Kp0, Key.D0, 10);
        BindRun(keys, next, KeyboardKey.A, Key.A, 26);
        return keys;
    }

    private static int BindRun(KeyBinding[] keys, int next, KeyboardKey firstRaylib, Key firstEngine, int count)
    {
        for (var i = 0; i < count; i++)
            keys[next++] = new KeyBinding((KeyboardKey)((int)firstRaylib + i), (Key)((int)firstEngine + i));
        return next;
    }

    private void PollText()
    {
        if (_pasteAsked)
            Paste();
        var count = 0;
        for (var codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            if (!Rune.TryCreate(codepoint, out var rune) || Rune.IsControl(rune) || count + 2 > _typed.Length)
                continue;
            count += rune.EncodeToUtf16(_typed.AsSpan(count));
        }
        if (count > 0)
            _router.TextInput(_typed.AsSpan(0, count));
    }

    // A paste is typing: the focused field filters it as it filters keys; line breaks become blanks.
    private void Paste()
    {
        var text = _clipboard.GetText().ReplaceLineEndings(" ");
        if (text.Length > 0)
            _router.TextInput(text);
    }

    private readonly struct KeyBinding(KeyboardKey raylib, Key engine)
    {
        public KeyboardKey Raylib { get; } = raylib;

        public Key Engine { get; } = engine;
    }

    private readonly struct PadBinding(GamepadButton raylib, PadButton engine)
    {
        public GamepadButton Raylib { get; } = raylib;

        public PadButton Engine { get; } = engine;
    }
}
