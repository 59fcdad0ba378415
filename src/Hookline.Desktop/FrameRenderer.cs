using System.Numerics;
using System.Runtime.CompilerServices;
using Hookline.Engine;
using Hookline.Engine.UI;
using Raylib_cs;

namespace Hookline.Desktop;

/// <summary>
/// Draws a frame's items with raylib, scaled and centred into the window; the bars around the
/// reference layout are painted last so nothing spills onto them.
/// </summary>
public sealed unsafe class FrameRenderer : IDisposable
{
    /// <summary>Colour of the letterbox bars.</summary>
    public static readonly Color BAR_COLOUR = new(12, 12, 16, 255);

    private const int CORNER_SEGMENTS = 8;
    private const int SECTOR_SEGMENTS = 64;

    private readonly GameFonts _fonts;
    private readonly TextureCache _textures;
    private readonly DrawnPictureCache _drawings;
    // Decoded text per label, dropped with the label.
    private readonly ConditionalWeakTable<Node, CodepointText> _texts = [];
    private Rect _clip;
    private bool _clipping;

    /// <summary>Creates a renderer drawing text in <paramref name="fonts"/> and pictures from <paramref name="textures"/>.</summary>
    public FrameRenderer(GameFonts fonts, TextureCache textures)
    {
        _fonts = fonts;
        _textures = textures;
        _drawings = new DrawnPictureCache(fonts);
    }

    /// <summary>Frees the textures of the pictures drawn in code.</summary>
    public void Dispose() => _drawings.Dispose();

    /// <summary>Draws every item of <paramref name="frame"/> between raylib's BeginDrawing and EndDrawing.</summary>
    public void Draw(RenderFrame frame, in Letterbox letterbox)
    {
        _drawings.Prepare(frame);
        Raylib.ClearBackground(BAR_COLOUR);
        var camera = new Camera2D(letterbox.Offset, Vector2.Zero, 0f, letterbox.Scale);
        Raylib.BeginMode2D(camera);
        // Mirrored items (a negative scale) wind their triangles the other way; culling would drop
        // them. Batches are drawn after this call returns, so culling stays off for the whole run.
        Rlgl.DisableBackfaceCulling();
        foreach (ref readonly var item in frame.Items)
        {
            SetClip(item, letterbox);
            var transformed = item.Rotation != 0f || item.MirrorX || item.MirrorY;
            if (transformed)
                PushTransform(item);
            DrawItem(item);
            if (transformed)
                Rlgl.PopMatrix();
        }
        EndClip();
        Raylib.EndMode2D();
        DrawBars(letterbox);
    }

    /// <summary>The texts of the frame's labels, each once, in drawing order (for the screenshot log).</summary>
    public static List<string> VisibleTexts(RenderFrame frame)
    {
        var seen = new HashSet<Node>();
        var texts = new List<string>();
        foreach (ref readonly var item in frame.Items)
        {
            if (item.Kind == DrawKind.Text && item.Text != null && seen.Add(item.Source))
                texts.Add(item.Text);
        }
        return texts;
    }

    private void DrawItem(in DrawItem item)
    {
        var color = ToRaylib(item.Color);
        var rect = new Rectangle(item.Rect.X, item.Rect.Y, item.Rect.Width, item.Rect.Height);
        switch (item.Kind)
        {
            case DrawKind.Rectangle:
            case DrawKind.Caret:
            case DrawKind.Particle:
                DrawShape(item, rect, color);
                break;
            case DrawKind.Picture:
                if (item.Drawing != null && _drawings.TryGet(item.Drawing, out var painted))
                    PictureDrawing.Draw(item, painted, upsideDown: true, color);
                else if (item.Drawing == null && item.Picture != null && _textures.TryGet(item.Picture, out var texture))
                    PictureDrawing.Draw(item, texture, upsideDown: false, color);
                else
                {
                    // A missing picture still shows where it belongs, as a tile in its colour.
                    DrawShape(item, rect, color);
                }
                break;
            case DrawKind.Text:
                DrawText(item, color);
                break;
            case DrawKind.FocusRing:
                DrawOutline(item, color);
                break;
        }
    }

    private static void DrawShape(in DrawItem item, Rectangle rect, Color color)
    {
        if (item.RadialFill)
        {
            if (item.FillAmount <= 0f)
                return;
            var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
            var radius = MathF.Min(rect.Width, rect.Height) / 2f;
            // raylib's angles turn clockwise on screen from the right; -90 is the top.
            Raylib.DrawCircleSector(centre, radius, -90f, -90f + 360f * item.FillAmount, SECTOR_SEGMENTS, color);
            return;
        }
        var shortSide = MathF.Min(rect.Width, rect.Height);
        if (item.CornerRadius > 0f && shortSide > 0f)
        {
            var roundness = MathF.Min(1f, item.CornerRadius * 2f / shortSide);
            Raylib.DrawRectangleRounded(rect, roundness, CORNER_SEGMENTS, color);
            return;
        }
        Raylib.DrawRectangleRec(rect, color);
    }

    // raylib grows the outline outwards from the rectangle it is given, so it gets the inner edge.
    private static void DrawOutline(in DrawItem item, Color color)
    {
        var width = item.LineWidth;
        var inner = new Rectangle(item.Rect.X + width, item.Rect.Y + width, item.Rect.Width - 2f * width, item.Rect.Height - 2f * width);
        var shortSide = MathF.Min(inner.Width, inner.Height);
        if (shortSide <= 0f)
            return;
        var roundness = MathF.Min(1f, MathF.Max(0f, item.CornerRadius - width) * 2f / shortSide);
        Raylib.DrawRectangleRoundedLinesEx(inner, roundness, CORNER_SEGMENTS, width, color);
    }

    private void DrawText(in DrawItem item, Color color)
    {
        if (item.Text == null || item.TextLength == 0)
            return;
        var font = _fonts.For(item.Bold);
        if (!_texts.TryGetValue(item.Source, out var cached))
        {
            cached = new CodepointText();
            _texts.Add(item.Source, cached);
        }
        if (cached.Set(item.Text))
            CheckGlyphs(cached, font);
        var codepoints = cached.Slice(item.TextStart, item.TextLength);
        var position = new Vector2(item.Rect.X, item.Rect.Y + (item.Rect.Height - item.FontSize) / 2f);
        fixed (int* first = codepoints)
            Raylib.DrawTextCodepoints(font.Font, first, codepoints.Length, position, item.FontSize, 0f, color);
    }

    private static void CheckGlyphs(CodepointText text, GameFont font)
    {
        foreach (var codepoint in text.Codepoints)
        {
            if (codepoint > ' ' && !font.HasGlyph(codepoint))
                font.ReportMissing(codepoint, text.Source);
        }
    }

    private static void PushTransform(in DrawItem item)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(item.Pivot.X, item.Pivot.Y, 0f);
        Rlgl.Rotatef(item.Rotation, 0f, 0f, 1f);
        Rlgl.Scalef(item.MirrorX ? -1f : 1f, item.MirrorY ? -1f : 1f, 1f);
        Rlgl.Translatef(-item.Pivot.X, -item.Pivot.Y, 0f);
    }

    private void SetClip(in DrawItem item, in Letterbox letterbox)
    {
        if (!item.HasClip)
        {
            EndClip();
            return;
        }
        if (_clipping && item.Clip == _clip)
            return;
        // Scissor rectangles are in window pixels, so the clip leaves reference space here.
        var min = letterbox.ToWindow(item.Clip.Min);
        var size = item.Clip.Size * letterbox.Scale;
        Raylib.BeginScissorMode((int)MathF.Floor(min.X), (int)MathF.Floor(min.Y), (int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y));
        _clip = item.Clip;
        _clipping = true;
    }

    private void EndClip()
    {
        if (!_clipping)
            return;
        Raylib.EndScissorMode();
        _clipping = false;
    }

    private static void DrawBars(in Letterbox letterbox)
    {
        var left = (int)MathF.Round(letterbox.Offset.X);
        var top = (int)MathF.Round(letterbox.Offset.Y);
        var width = letterbox.WindowWidth;
        var height = letterbox.WindowHeight;
        if (left > 0)
        {
            Raylib.DrawRectangle(0, 0, left, height, BAR_COLOUR);
            Raylib.DrawRectangle(width - left, 0, left, height, BAR_COLOUR);
        }
        if (top > 0)
        {
            Raylib.DrawRectangle(0, 0, width, top, BAR_COLOUR);
            Raylib.DrawRectangle(0, height - top, width, top, BAR_COLOUR);
        }
    }

    /// <summary>The raylib colour of an engine colour, channels clamped to 0..1.</summary>
    public static Color ToRaylib(Color4 c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));
}
