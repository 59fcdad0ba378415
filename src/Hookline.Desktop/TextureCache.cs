using Hookline.Engine.Logging;
using Raylib_cs;

namespace Hookline.Desktop;

/// <summary>Pictures loaded once per path; a picture that cannot be loaded is remembered as missing.</summary>
public sealed class TextureCache : IDisposable
{
    // Made on first use: a first screen without pictures then spares the window's thread compiling
    // the dictionary (a generic over raylib's texture) before its first frame.
    private Dictionary<string, Texture2D>? _textures;
    private readonly string _contentRoot;

    /// <summary>Creates a cache that resolves relative picture paths against <paramref name="contentRoot"/>.</summary>
    public TextureCache(string contentRoot)
    {
        _contentRoot = contentRoot;
    }

    /// <summary>The texture for the path; false when the picture is missing or unreadable.</summary>
    public bool TryGet(string path, out Texture2D texture)
    {
        _textures ??= [];
        if (!_textures.TryGetValue(path, out texture))
        {
            texture = Load(path);
            _textures[path] = texture;
        }
        return texture.Id != 0;
    }

    private Texture2D Load(string path)
    {
        var fullPath = Path.IsPathRooted(path) ? path : Path.Combine(_contentRoot, path);
        if (!File.Exists(fullPath))
        {
            DebugLog.Warning("Picture not found: {0}", fullPath);
            return default;
        }
        var texture = Raylib.LoadTexture(fullPath);
        if (texture.Id == 0)
        {
            DebugLog.Warning("Picture could not be loaded: {0}", fullPath);
            return default;
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    /// <summary>Frees every loaded texture.</summary>
    public void Dispose()
    {
        if (_textures == null)
            return;
        foreach (var texture in _textures.Values)
        {
            if (texture.Id != 0)
                Raylib.UnloadTexture(texture);
        }
        _textures.Clear();
    }
}
