using Raylib_cs;

namespace Hookline.Desktop;

/// <summary>
/// A texture that glyph fields are added to while the game runs, in shelves from the top left: a
/// new glyph is one small upload into the texture, never a repack of those already there.
/// </summary>
public sealed class GlyphPage : IDisposable
{
    // A texel of nothing between glyphs, so a bilinear sample at one glyph's edge never reaches the next.
    private const int GAP = 1;

    private readonly int _size;
    private int _x;
    private int _y;
    private int _shelfHeight;
    private bool _loaded;

    private GlyphPage(Texture2D texture, int size)
    {
        Texture = texture;
        _size = size;
        _loaded = true;
    }

    /// <summary>The page's one-channel texture.</summary>
    public Texture2D Texture { get; }

    /// <summary>An empty page <paramref name="size"/> texels square; null when the GPU refuses it (GL thread).</summary>
    public static unsafe GlyphPage? Create(int size)
    {
        // raylib's allocator clears what it gives, and the upload frees it as the image's pixels.
        var image = new Image { Data = Raylib.MemAlloc((uint)(size * size)), Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (texture.Id == 0)
            return null;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new GlyphPage(texture, size);
    }

    /// <summary>
    /// Uploads <paramref name="field"/> into the page and gives its rectangle; false when the page
    /// has no room left for it (GL thread).
    /// </summary>
    public unsafe bool TryAdd(RenderedField field, out Rectangle source)
    {
        source = default;
        if (field.Width > _size || field.Height > _size)
            return false;
        if (_x + field.Width > _size)
        {
            _x = 0;
            _y += _shelfHeight + GAP;
            _shelfHeight = 0;
        }
        if (_y + field.Height > _size)
            return false;
        source = new Rectangle(_x, _y, field.Width, field.Height);
        fixed (byte* texels = field.Field)
            Raylib.UpdateTextureRec(Texture, source, texels);
        _x += field.Width + GAP;
        _shelfHeight = Math.Max(_shelfHeight, field.Height);
        return true;
    }

    /// <summary>Frees the texture (GL thread).</summary>
    public void Dispose()
    {
        if (!_loaded)
            return;
        _loaded = false;
        Raylib.UnloadTexture(Texture);
    }
}
