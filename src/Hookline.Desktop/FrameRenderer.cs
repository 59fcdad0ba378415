using System.Numerics;
using System.Runtime.CompilerServices;
using Hookline.Engine;
using Hookline.Engine.UI;
using Raylib_cs;

namespace Hookline.Desktop;

/// <summary>
/// Draws a frame's items with raylib, scaled and centred into the window; the bars around the
/// reference layout are painted last so nothing spills onto them. Curved and turned shapes and
/// text go through distance-field shaders, so their edges are smooth without multisampling.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    /// <summary>Colour of the letterbox bars.</summary>
    public static readonly Color BAR_COLOUR = new(12, 12, 16, 255);

    // Shapes grow by this many window pixels so their blended edge pixels are drawn.
    private const float FRINGE_PIXELS = 1f;

    private readonly GameFonts _fonts;
    private readonly TextureCache _textures;
    private readonly DrawnPictureCache _drawings;
    private readonly ShapeShader _shapeShader;
    private readonly FieldText _fieldText = new();
    // Decoded text per label, dropped with the label.
    private readonly ConditionalWeakTable<Node, CodepointText> _texts = [];
    // Made by the first frame drawn in parts (the second at the earliest), not before the first frame.
    private DirtyRegion? _region;
    private readonly FrameCanvas _canvas = new();
    // The items last drawn, to find where the next frame differs; made by the first draw.
    private DrawItem[]? _drawn;
    private int _drawnCount;
    private int _drawnWidth;
    private int _drawnHeight;
    private bool _hasDrawn;
    // The rectangle being drawn again (null: the whole frame) and the scissor now set.
    private PixelRect? _part;
    private PixelRect? _scissor;
    private uint _activeShader;
    private float _pixelsPerUnit;

    /// <summary>
    /// Creates a renderer drawing text in <paramref name="fonts"/> and pictures from
    /// <paramref name="textures"/>; needs the window's GL context.
    /// </summary>
    public FrameRenderer(GameFonts fonts, TextureCache textures)
    {
        _fonts = fonts;
        _textures = textures;
        _drawings = new DrawnPictureCache(fonts);
        _shapeShader = ShapeShader.Load() ?? throw new InvalidOperationException("the GL driver cannot compile the shape shader");
    }

    /// <summary>Frees the textures of the pictures drawn in code and the shaders.</summary>
    public void Dispose()
    {
        _drawings.Dispose();
        _shapeShader.Dispose();
        _canvas.Dispose();
    }

    private DirtyRegion Region => _region ??= new DirtyRegion();

    /// <summary>
    /// How many rectangles the last draw drew again, the rest kept from the frame before; 0 when it
    /// drew the whole frame.
    /// </summary>
    public int PartsDrawn { get; private set; }

    /// <summary>
    /// Notes that the same items now draw other pixels (glyphs that arrived since), so the next
    /// frame is drawn whole rather than from the picture kept.
    /// </summary>
    public void Invalidate() => _hasDrawn = false;

    /// <summary>
    /// Draws <paramref name="frame"/> between raylib's BeginDrawing and EndDrawing. Only the places
    /// where it differs from the frame drawn before are drawn again when they are a small share of
    /// the window (a timer's ring, particles); the rest is copied from the picture kept.
    /// </summary>
    public void Draw(RenderFrame frame, in Letterbox letterbox)
    {
        _drawings.Prepare(frame);
        _pixelsPerUnit = letterbox.Scale;
        var width = letterbox.WindowWidth;
        var height = letterbox.WindowHeight;
        var sameWindow = _hasDrawn && _drawnWidth == width && _drawnHeight == height;
        PartsDrawn = 0;
        if (sameWindow)
            Region.Find(_drawn.AsSpan(0, _drawnCount), frame.Items, letterbox);
        if (!sameWindow || Region.Whole)
        {
            // Most of the picture changed (a new screen, a fade, another window size): straight to the window.
            _canvas.Forget();
            DrawPart(frame, letterbox, null);
        }
        else if (_canvas.TryBegin(width, height))
        {
            if (_canvas.Holds)
            {
                foreach (var part in Region.Parts)
                    DrawPart(frame, letterbox, part);
                PartsDrawn = Region.Parts.Count;
            }
            else
            {
                DrawPart(frame, letterbox, null);
            }
            _canvas.EndAndShow();
        }
        else
        {
            DrawPart(frame, letterbox, null);
        }
        Remember(frame, width, height);
    }

    // The whole frame (part null) or what falls in one rectangle of it, which is cleared first.
    private void DrawPart(RenderFrame frame, in Letterbox letterbox, PixelRect? part)
    {
        _part = part;
        ApplyScissor(part);
        Raylib.ClearBackground(BAR_COLOUR);
        var camera = new Camera2D(letterbox.Offset, Vector2.Zero, 0f, letterbox.Scale);
        Raylib.BeginMode2D(camera);
        // Mirrored items (a negative scale) wind their triangles the other way; culling would drop
        // them. Batches are drawn after this call returns, so culling stays off for the whole run.
        Rlgl.DisableBackfaceCulling();
        _shapeShader.SetFringe(FRINGE_PIXELS / MathF.Max(letterbox.Scale, 0.001f));
        foreach (ref readonly var item in frame.Items)
        {
            if (part is { } inside && DirtyRegion.Bounds(item, letterbox).Intersect(inside).IsEmpty)
                continue;
            if (!SetClip(item, letterbox))
                continue;
            var transformed = item.Rotation != 0f || item.MirrorX || item.MirrorY;
            if (transformed)
                PushTransform(item);
            DrawItem(item);
            if (transformed)
                Rlgl.PopMatrix();
        }
        UseShader(null);
        Raylib.EndMode2D();
        ApplyScissor(part);
        DrawBars(letterbox);
        ApplyScissor(null);
    }

    private void Remember(RenderFrame frame, int width, int height)
    {
        if (_drawn == null || _drawn.Length < frame.Count)
            _drawn = new DrawItem[Math.Max(frame.Count, (_drawn?.Length ?? 0) * 2)];
        frame.CopyTo(_drawn);
        _drawnCount = frame.Count;
        (_drawnWidth, _drawnHeight, _hasDrawn) = (width, height, true);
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
                {
                    UseShader(null);
                    PictureDrawing.Draw(item, painted, upsideDown: true, color);
                }
                else if (item.Drawing == null && item.Picture != null && _textures.TryGet(item.Picture, out var texture))
                {
                    UseShader(null);
                    PictureDrawing.Draw(item, texture, upsideDown: false, color);
                }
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

    private void DrawShape(in DrawItem item, Rectangle rect, Color color)
    {
        if (item.RadialFill)
        {
            if (item.FillAmount <= 0f)
                return;
            UseShader(_shapeShader.Sectors);
            _shapeShader.Sector(rect.X, rect.Y, rect.Width, rect.Height, item.FillAmount, 0f, color);
            return;
        }
        var shortSide = MathF.Min(rect.Width, rect.Height);
        if (shortSide <= 0f)
            return;
        if (item.CornerRadius > 0f || item.Rotation != 0f)
        {
            UseShader(_shapeShader.Boxes);
            _shapeShader.RoundedRectangle(rect.X, rect.Y, rect.Width, rect.Height, item.CornerRadius, 0f, color);
            return;
        }
        // Square, upright edges gain nothing from the shader.
        UseShader(null);
        Raylib.DrawRectangleRec(rect, color);
    }

    // The ring lies inside the item's rectangle, its outer edge rounded by the corner radius.
    private void DrawOutline(in DrawItem item, Color color)
    {
        if (item.LineWidth <= 0f || MathF.Min(item.Rect.Width, item.Rect.Height) <= 0f)
            return;
        UseShader(_shapeShader.Boxes);
        _shapeShader.RoundedRectangle(item.Rect.X, item.Rect.Y, item.Rect.Width, item.Rect.Height, item.CornerRadius, item.LineWidth, color);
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
        UseShader(_fonts.TextShader);
        _fieldText.Draw(font, codepoints, position, item.FontSize, _pixelsPerUnit, color);
    }

    private static void CheckGlyphs(CodepointText text, GameFont font)
    {
        foreach (var codepoint in text.Codepoints)
        {
            if (codepoint <= ' ' || font.HasGlyph(codepoint) || SequenceMarks.Contains(codepoint))
                continue;
            if (font.Fallback != null && font.Fallback.Has(codepoint))
                font.Fallback.Request(codepoint);
            else
                font.ReportMissing(codepoint, text.Source);
        }
    }

    // Switching shaders ends raylib's batch, so it happens only when the kind of drawing changes.
    private void UseShader(Shader? shader)
    {
        var id = shader?.Id ?? 0u;
        if (id == _activeShader)
            return;
        if (shader is { } active)
            Raylib.BeginShaderMode(active);
        else
            Raylib.EndShaderMode();
        _activeShader = id;
    }

    private static void PushTransform(in DrawItem item)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(item.Pivot.X, item.Pivot.Y, 0f);
        Rlgl.Rotatef(item.Rotation, 0f, 0f, 1f);
        Rlgl.Scalef(item.MirrorX ? -1f : 1f, item.MirrorY ? -1f : 1f, 1f);
        Rlgl.Translatef(-item.Pivot.X, -item.Pivot.Y, 0f);
    }

    // The scissor of the item's clip, within the part being drawn; false when nothing of it is left.
    private bool SetClip(in DrawItem item, in Letterbox letterbox)
    {
        if (!item.HasClip)
        {
            ApplyScissor(_part);
            return true;
        }
        // Scissor rectangles are in window pixels, so the clip leaves reference space here.
        var min = letterbox.ToWindow(item.Clip.Min);
        var size = item.Clip.Size * letterbox.Scale;
        var clip = new PixelRect((int)MathF.Floor(min.X), (int)MathF.Floor(min.Y), (int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y));
        if (_part is { } part)
        {
            clip = clip.Intersect(part);
            if (clip.IsEmpty)
                return false;
        }
        ApplyScissor(clip);
        return true;
    }

    // Changing the scissor ends raylib's batch, so it happens only when the rectangle changes.
    private void ApplyScissor(PixelRect? scissor)
    {
        if (scissor == _scissor)
            return;
        if (scissor is { } rect)
            Raylib.BeginScissorMode(rect.X, rect.Y, rect.Width, rect.Height);
        else
            Raylib.EndScissorMode();
        _scissor = scissor;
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
