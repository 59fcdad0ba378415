using Hookline.Engine.Logging;
using Raylib_cs;

namespace Hookline.Desktop;

/// <summary>
/// Draws glyphs from a distance-field atlas: the edge is where the field crosses one half, blended
/// over about one screen pixel, so text is sharp and smooth at any size.
/// </summary>
public sealed class TextShader : IDisposable
{
    // Runs with raylib's default vertex shader (fragTexCoord, fragColor).
    private const string FRAGMENT = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            // The atlas has one channel, the distance field.
            float field = texture(texture0, fragTexCoord).r;
            float halfPixel = max(fwidth(field) * 0.5, 0.0001);
            float coverage = smoothstep(0.5 - halfPixel, 0.5 + halfPixel, field);
            finalColor = vec4(fragColor.rgb, fragColor.a * coverage) * colDiffuse;
        }
        """;

    private bool _loaded;

    private TextShader(Shader shader)
    {
        Shader = shader;
        _loaded = true;
    }

    /// <summary>The compiled shader.</summary>
    public Shader Shader { get; }

    /// <summary>Compiles the shader; null (with an error logged) when the GL driver refuses it.</summary>
    public static TextShader? Load()
    {
        var shader = Raylib.LoadShaderFromMemory(null, FRAGMENT);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            DebugLog.Error("The text shader could not be compiled");
            return null;
        }
        return new TextShader(shader);
    }

    /// <summary>Frees the shader.</summary>
    public void Dispose()
    {
        if (!_loaded)
            return;
        _loaded = false;
        Raylib.UnloadShader(Shader);
    }
}
