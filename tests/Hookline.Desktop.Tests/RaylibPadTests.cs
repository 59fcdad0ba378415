/*
 * Checks how RaylibInput.PadStateOf turns raylib's gamepad buttons into the engine's PadState. The
 * function takes a "is this button down" predicate and a stick position, so the tests pass made-up
 * ones and need neither a window nor a controller.
 */
using System.Numerics;
using Hookline.Engine.UI;
using Raylib_cs;

namespace Hookline.Desktop.Tests;

/// <summary>Raylib's controller buttons land on the engine's: A/Cross presses, B/Circle is back, Start, the shoulders and the pad.</summary>
public sealed class RaylibPadTests
{
    [Theory]
    [InlineData(GamepadButton.RightFaceDown, PadButton.FaceDown)]
    [InlineData(GamepadButton.RightFaceRight, PadButton.FaceRight)]
    [InlineData(GamepadButton.MiddleRight, PadButton.Start)]
    [InlineData(GamepadButton.LeftTrigger1, PadButton.LeftShoulder)]
    [InlineData(GamepadButton.RightTrigger1, PadButton.RightShoulder)]
    [InlineData(GamepadButton.LeftFaceUp, PadButton.DpadUp)]
    [InlineData(GamepadButton.LeftFaceDown, PadButton.DpadDown)]
    [InlineData(GamepadButton.LeftFaceLeft, PadButton.DpadLeft)]
    [InlineData(GamepadButton.LeftFaceRight, PadButton.DpadRight)]
    public void Each_raylib_button_holds_its_engine_button_alone(GamepadButton raylibButton, PadButton button)
    {
        var stick = new Vector2(0.25f, -0.5f);

        // The predicate reports a single button as held, whichever ones the mapping asks about.
        var state = RaylibInput.PadStateOf(b => b == raylibButton, stick);

        // Comparing the whole state catches a second button set by mistake as well as a missing
        // one or a changed stick.
        Assert.Equal(PadState.Idle.With(button, true).WithStick(stick), state);
    }

    [Fact]
    public void Buttons_the_game_does_not_use_hold_nothing()
    {
        // All five are held at once, and the result must still equal the idle state.
        var unused = new[] { GamepadButton.RightFaceUp, GamepadButton.RightFaceLeft, GamepadButton.LeftTrigger2, GamepadButton.RightTrigger2, GamepadButton.MiddleLeft };

        Assert.Equal(PadState.Idle, RaylibInput.PadStateOf(unused.Contains, Vector2.Zero));
    }
}
