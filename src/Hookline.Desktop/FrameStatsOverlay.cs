using System.Numerics;
using Hookline.Engine.Diagnostics;
using Raylib_cs;

namespace Hookline.Desktop;

/// <summary>
/// Frames per second, frame time and managed memory in the window's top-left corner, switched
/// with F3; it draws from the stats' own text buffer, so it allocates nothing per frame.
/// </summary>
public sealed unsafe class FrameStatsOverlay
{
    private const float FONT_SIZE = 22f;
    private const int MARGIN = 8;
    private const int PADDING = 6;
    private static readonly Color _panel = new(0, 0, 0, 180);

    private readonly GameFonts _fonts;
    private long _allocatedAtFrameStart = GC.GetAllocatedBytesForCurrentThread();

    public FrameStatsOverlay(GameFonts fonts)
    {
        _fonts = fonts;
    }

    /// <summary>The figures of this run.</summary>
    public FrameStats Stats { get; } = new();

    /// <summary>True while the overlay is drawn.</summary>
    public bool Shown { get; private set; }

    /// <summary>Records the frame that just ended and handles F3; call once per frame.</summary>
    public void EndFrame(float frameSeconds)
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Stats.Record(frameSeconds, allocated - _allocatedAtFrameStart, GC.GetTotalMemory(forceFullCollection: false));
        _allocatedAtFrameStart = allocated;
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) Shown = !Shown;
    }

    /// <summary>Draws the overlay when it is shown; call between BeginDrawing and EndDrawing.</summary>
    public void Draw()
    {
        if (!Shown) return;
        fixed (byte* text = Stats.OverlayText)
        {
            var font = _fonts.Regular.Font;
            var size = Raylib.MeasureTextEx(font, (sbyte*)text, FONT_SIZE, 0f);
            Raylib.DrawRectangle(MARGIN, MARGIN, (int)size.X + 2 * PADDING, (int)size.Y + 2 * PADDING, _panel);
            Raylib.BeginShaderMode(_fonts.TextShader);
            Raylib.DrawTextEx(font, (sbyte*)text, new Vector2(MARGIN + PADDING, MARGIN + PADDING), FONT_SIZE, 0f, Color.White);
            Raylib.EndShaderMode();
        }
    }
}
