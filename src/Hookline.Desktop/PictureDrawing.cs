using System.Numerics;
using Hookline.Engine.UI;
using Raylib_cs;

namespace Hookline.Desktop;

/// <summary>Draws a picture item: fitted into its rectangle with its aspect kept, whole or as a radial fill.</summary>
internal static class PictureDrawing
{
    private const int SECTOR_SEGMENTS = 64;

    /// <summary>Draws <paramref name="texture"/> for the item; <paramref name="upsideDown"/> for textures painted as targets.</summary>
    public static void Draw(in DrawItem item, Texture2D texture, bool upsideDown, Color color)
    {
        PictureFitting.Place(item.Rect, new Vector2(texture.Width, texture.Height), item.Fit, out var target, out var source);
        if (item.RadialFill)
        {
            DrawSector(texture, target, source, item.FillAmount, upsideDown, color);
            return;
        }
        var w = texture.Width;
        var h = texture.Height;
        var from = upsideDown
            ? new Rectangle(source.X * w, (1f - source.Y - source.Height) * h, source.Width * w, -source.Height * h)
            : new Rectangle(source.X * w, source.Y * h, source.Width * w, source.Height * h);
        Raylib.DrawTexturePro(texture, from, new Rectangle(target.X, target.Y, target.Width, target.Height), Vector2.Zero, 0f, color);
    }

    // A fan from the centre to the rectangle's edge, clockwise from the top, with a stop at each
    // corner it passes so the corners are not cut off.
    private static void DrawSector(Texture2D texture, Rect target, Rect source, float fill, bool upsideDown, Color color)
    {
        if (fill <= 0f || target.Width <= 0f || target.Height <= 0f)
            return;
        var sweep = 360f * fill;
        Span<float> angles = stackalloc float[SECTOR_SEGMENTS + 6];
        var count = 0;
        var steps = Math.Max(1, (int)MathF.Ceiling(SECTOR_SEGMENTS * fill));
        for (var i = 0; i <= steps; i++)
            angles[count++] = sweep * i / steps;
        var cornerAngle = MathF.Atan2(target.Width, target.Height) * 180f / MathF.PI;
        foreach (var corner in (ReadOnlySpan<float>)[cornerAngle, 180f - cornerAngle, 180f + cornerAngle, 360f - cornerAngle])
        {
            if (corner < sweep)
                angles[count++] = corner;
        }
        angles[..count].Sort();

        var centre = target.Center;
        // Each slice is a quad with its last corner doubled: raylib keeps a texture bound across
        // quads, while a switch to triangles would drop it.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var previous = EdgePoint(target, angles[0]);
        for (var i = 1; i < count; i++)
        {
            var next = EdgePoint(target, angles[i]);
            Vertex(centre, target, source, upsideDown);
            Vertex(previous, target, source, upsideDown);
            Vertex(next, target, source, upsideDown);
            Vertex(next, target, source, upsideDown);
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Where the ray from the centre at this angle (degrees clockwise from the top) leaves the rectangle.
    private static Vector2 EdgePoint(Rect rect, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var direction = new Vector2(MathF.Sin(radians), -MathF.Cos(radians));
        var halfWidth = rect.Width / 2f;
        var halfHeight = rect.Height / 2f;
        var reach = MathF.Min(
            MathF.Abs(direction.X) > 1e-6f ? halfWidth / MathF.Abs(direction.X) : float.MaxValue,
            MathF.Abs(direction.Y) > 1e-6f ? halfHeight / MathF.Abs(direction.Y) : float.MaxValue);
        return rect.Center + direction * reach;
    }

    private static void Vertex(Vector2 point, Rect target, Rect source, bool upsideDown)
    {
        var u = source.X + (point.X - target.X) / target.Width * source.Width;
        var v = source.Y + (point.Y - target.Y) / target.Height * source.Height;
        Rlgl.TexCoord2f(u, upsideDown ? 1f - v : v);
        Rlgl.Vertex2f(point.X, point.Y);
    }
}
