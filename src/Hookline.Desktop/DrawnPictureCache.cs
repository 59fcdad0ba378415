using System.Numerics;
using Hookline.Engine.UI;
using Raylib_cs;

namespace Hookline.Desktop;

/// <summary>
/// Pictures drawn in code, each painted once into a texture and again only when its version moves
/// on. Painting happens before the frame's own drawing starts, as a texture target resets the view.
/// </summary>
public sealed class DrawnPictureCache : IDisposable
{
    // Pictures are painted with their longer side this many pixels, then shrunk with mipmaps.
    private const float LONG_SIDE_PIXELS = 512f;
    private const int CORNER_SEGMENTS = 12;
    private const int CIRCLE_SEGMENTS = 72;

    // Made by the first painting, so a first screen without drawn pictures does not compile it before its first frame.
    private Dictionary<DrawnPicture, (RenderTexture2D Target, int Version)>? _targets;
    private readonly GameFonts _fonts;

    /// <summary>Creates a cache that paints text shapes in <paramref name="fonts"/>.</summary>
    public DrawnPictureCache(GameFonts fonts)
    {
        _fonts = fonts;
    }

    /// <summary>Paints every picture of the frame that has no texture yet or has changed since.</summary>
    public void Prepare(RenderFrame frame)
    {
        foreach (ref readonly var item in frame.Items)
        {
            if (item.Drawing is { } picture && !IsCurrent(picture))
                Paint(picture);
        }
    }

    /// <summary>The painted texture of the picture (stored upside down, as texture targets are); false before it was painted.</summary>
    public bool TryGet(DrawnPicture picture, out Texture2D texture)
    {
        if (_targets != null && _targets.TryGetValue(picture, out var entry))
        {
            texture = entry.Target.Texture;
            return true;
        }
        texture = default;
        return false;
    }

    /// <summary>Frees every texture.</summary>
    public void Dispose()
    {
        if (_targets == null)
            return;
        foreach (var (target, _) in _targets.Values)
            Raylib.UnloadRenderTexture(target);
        _targets.Clear();
    }

    private bool IsCurrent(DrawnPicture picture) => _targets != null && _targets.TryGetValue(picture, out var entry) && entry.Version == picture.Version;

    private void Paint(DrawnPicture picture)
    {
        var scale = LONG_SIDE_PIXELS / MathF.Max(picture.Width, picture.Height);
        var width = Math.Max(1, (int)MathF.Ceiling(picture.Width * scale));
        var height = Math.Max(1, (int)MathF.Ceiling(picture.Height * scale));
        _targets ??= new(ReferenceEqualityComparer.Instance);
        if (_targets.TryGetValue(picture, out var old))
            Raylib.UnloadRenderTexture(old.Target);
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.BeginMode2D(new Camera2D(Vector2.Zero, Vector2.Zero, 0f, scale));
        Rlgl.DisableBackfaceCulling();
        var shapes = picture.Shapes;
        for (var i = 0; i < shapes.Count; i++)
            PaintShape(shapes[i]);
        Raylib.EndMode2D();
        Raylib.EndTextureMode();
        var texture = target.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        target.Texture = texture;
        _targets[picture] = (target, picture.Version);
    }

    private void PaintShape(in PictureShape shape)
    {
        var color = FrameRenderer.ToRaylib(shape.Color);
        var rect = shape.Rect;
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        var radius = MathF.Min(rect.Width, rect.Height) / 2f;
        switch (shape.Kind)
        {
            case PictureShapeKind.Rectangle:
                PaintRectangle(shape, centre, color);
                break;
            case PictureShapeKind.Circle:
                Raylib.DrawCircleSector(centre, radius, 0f, 360f, CIRCLE_SEGMENTS, color);
                break;
            case PictureShapeKind.Ring:
                Raylib.DrawRing(centre, MathF.Max(0f, radius - shape.Thickness), radius, 0f, 360f, CIRCLE_SEGMENTS, color);
                break;
            case PictureShapeKind.Triangle:
                Raylib.DrawTriangle(shape.A, shape.B, shape.C, color);
                break;
            case PictureShapeKind.Text:
                PaintText(shape, centre, color);
                break;
        }
    }

    private static void PaintRectangle(in PictureShape shape, Vector2 centre, Color color)
    {
        var rect = shape.Rect;
        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0f);
        Rlgl.Rotatef(shape.Rotation, 0f, 0f, 1f);
        var local = new Rectangle(-rect.Width / 2f, -rect.Height / 2f, rect.Width, rect.Height);
        var shortSide = MathF.Min(rect.Width, rect.Height);
        if (shape.CornerRadius > 0f && shortSide > 0f)
            Raylib.DrawRectangleRounded(local, MathF.Min(1f, shape.CornerRadius * 2f / shortSide), CORNER_SEGMENTS, color);
        else
            Raylib.DrawRectangleRec(local, color);
        Rlgl.PopMatrix();
    }

    private void PaintText(in PictureShape shape, Vector2 centre, Color color)
    {
        if (string.IsNullOrEmpty(shape.Text))
            return;
        var font = _fonts.For(shape.Bold).Font;
        var size = Raylib.MeasureTextEx(font, shape.Text, shape.FontSize, 0f);
        Raylib.BeginShaderMode(_fonts.TextShader);
        Raylib.DrawTextEx(font, shape.Text, centre - size / 2f, shape.FontSize, 0f, color);
        Raylib.EndShaderMode();
    }
}
