using System.Runtime.InteropServices;
using Raylib_cs;

namespace Hookline.Desktop;

/// <summary>
/// The last picture drawn, kept in a texture the window's size, so a frame that changes in a few
/// places draws only those again and copies the whole to the window. A window's own back buffer
/// cannot serve: after a swap its pixels are undefined on most drivers. Made on first use, so a
/// start that only ever draws whole frames pays nothing for it.
/// </summary>
public sealed partial class FrameCanvas : IDisposable
{
    private const uint READ_FRAMEBUFFER = 0x8CA8;
    private const uint DRAW_FRAMEBUFFER = 0x8CA9;
    private const int COLOR_BUFFER_BIT = 0x4000;

    private RenderTexture2D _target;
    private bool _made;
    // A driver that cannot draw into a texture gets whole frames only.
    private bool _unavailable;

    /// <summary>True when the texture holds the last picture drawn to the window.</summary>
    public bool Holds { get; private set; }

    /// <summary>True when the texture exists and is <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public bool Fits(int width, int height) => _made && _target.Texture.Width == width && _target.Texture.Height == height;

    /// <summary>
    /// Directs drawing into the texture, made or remade at the window's size first; false (and
    /// nothing changed) when the driver cannot draw into a texture.
    /// </summary>
    public bool TryBegin(int width, int height)
    {
        if (!Fits(width, height) && (_unavailable || !TryMake(width, height)))
            return false;
        Raylib.BeginTextureMode(_target);
        return true;
    }

    /// <summary>Ends drawing into the texture and copies it, pixel for pixel, to the window.</summary>
    public void EndAndShow()
    {
        Raylib.EndTextureMode();
        // A framebuffer copy, not a textured quad: no blending (the texture's alpha, lowered by
        // see-through shapes, must not let the window show through) and about a third less work
        // under software GL. Both framebuffers keep their rows bottom up, so nothing is flipped.
        var texture = _target.Texture;
        Rlgl.BindFramebuffer(READ_FRAMEBUFFER, _target.Id);
        Rlgl.BindFramebuffer(DRAW_FRAMEBUFFER, 0);
        BlitFramebuffer(0, 0, texture.Width, texture.Height, 0, 0, texture.Width, texture.Height, COLOR_BUFFER_BIT);
        Rlgl.BindFramebuffer(READ_FRAMEBUFFER, 0);
        Holds = true;
    }

    /// <summary>Notes that the window was drawn without the texture, which no longer holds its picture.</summary>
    public void Forget() => Holds = false;

    private unsafe bool TryMake(int width, int height)
    {
        Dispose();
        // Colour only: 2D drawing needs no depth buffer, which would double the memory.
        var framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        _target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        _made = true;
        if (complete)
            return true;
        Dispose();
        _unavailable = true;
        return false;
    }

    // raylib's own copy (glBlitFramebuffer to a right and bottom edge, nearest); Raylib-cs binds it without its arguments.
    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcRight, int srcBottom, int dstX, int dstY, int dstRight, int dstBottom, int bufferMask);

    /// <summary>Frees the texture.</summary>
    public void Dispose()
    {
        if (!_made)
            return;
        Rlgl.UnloadFramebuffer(_target.Id);
        Rlgl.UnloadTexture(_target.Texture.Id);
        _made = false;
        Holds = false;
    }
}
