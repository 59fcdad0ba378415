using System.Numerics;

namespace Hookline.Engine.UI;

/// <summary>What a game controller holds at one moment: its held buttons and where its left stick points (each axis -1 to 1, y down).</summary>
public readonly record struct PadState(int HeldButtons, Vector2 Stick)
{
    /// <summary>Nothing held, the stick at rest.</summary>
    public static PadState Idle => default;

    /// <summary>Whether <paramref name="button"/> is held.</summary>
    public bool IsHeld(PadButton button) => (HeldButtons & Bit(button)) != 0;

    /// <summary>This state with <paramref name="button"/> held or let go.</summary>
    public PadState With(PadButton button, bool held) =>
        this with { HeldButtons = held ? HeldButtons | Bit(button) : HeldButtons & ~Bit(button) };

    /// <summary>This state with the stick at <paramref name="stick"/>.</summary>
    public PadState WithStick(Vector2 stick) => this with { Stick = stick };

    /// <summary>The buttons held by either of two controllers, the stick pushed furthest.</summary>
    public PadState Merge(PadState other) =>
        new(HeldButtons | other.HeldButtons, other.Stick.LengthSquared() > Stick.LengthSquared() ? other.Stick : Stick);

    private static int Bit(PadButton button) => 1 << (int)button;
}
