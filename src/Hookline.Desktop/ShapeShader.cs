using Hookline.Engine.Logging;
using Raylib_cs;

namespace Hookline.Desktop;

/// <summary>
/// Draws rounded rectangles, circles, rings and pie sectors as one quad each, whose fragment shader
/// measures the distance to the shape's edge and blends the last pixel: smooth edges at any scale
/// with no multisampling. The shape travels in the vertex attributes, so shapes batch together.
/// Boxes and sectors are two programs built from one source: software GL runs both sides of a
/// branch for every pixel, so one program for both made every panel pay for a sector's angles.
/// </summary>
public sealed class ShapeShader : IDisposable
{
    // raylib's batch carries position, texcoord and colour per vertex. The texcoord is the corner
    // relative to the shape's centre, so its size is the half size plus the fringe; position z packs
    // the corner radius (boxes, in steps of 1/8 unit) or the share of a turn (sectors, in steps of
    // 1/8192) with the outline width (steps of 1/8 unit); the fringe is a uniform, the same for the
    // whole frame.
    private const string VERTEX = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform float fringe;
        out vec2 local;
        flat out vec2 halfSize;
        flat out float shape;
        flat out float outline;
        out vec4 colour;
        void main()
        {
            local = vertexTexCoord;
            halfSize = abs(vertexTexCoord) - vec2(fringe);
            float outlineSteps = floor(vertexPosition.z / 16384.0);
            float shapeSteps = vertexPosition.z - outlineSteps * 16384.0;
            outline = outlineSteps / 8.0;
        #ifdef SECTOR
            shape = shapeSteps / 8192.0;
        #else
            shape = shapeSteps / 8.0;
        #endif
            colour = vertexColor;
            gl_Position = mvp * vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    private const string FRAGMENT = """
        in vec2 local;
        flat in vec2 halfSize;
        flat in float shape;
        flat in float outline;
        in vec4 colour;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        #ifdef SECTOR
        const float TURN = 6.28318531;

        float toSpoke(vec2 p, vec2 direction, float radius)
        {
            return length(p - direction * clamp(dot(p, direction), 0.0, radius));
        }

        float edgeDistance(vec2 p)
        {
            float radius = min(halfSize.x, halfSize.y);
            float circle = length(p) - radius;
            if (shape >= 1.0)
                return circle;
            // Screen y points down, so this angle grows clockwise from the top.
            float angle = atan(p.x, -p.y);
            if (angle < 0.0)
                angle += TURN;
            float end = shape * TURN;
            float spokes = min(toSpoke(p, vec2(0.0, -1.0), radius), toSpoke(p, vec2(sin(end), -cos(end)), radius));
            return angle <= end ? max(circle, -spokes) : spokes;
        }
        #else
        float edgeDistance(vec2 p)
        {
            float radius = min(shape, min(halfSize.x, halfSize.y));
            vec2 q = abs(p) - halfSize + vec2(radius);
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - radius;
        }
        #endif

        void main()
        {
            float d = edgeDistance(local);
            if (outline > 0.0)
                d = abs(d + outline * 0.5) - outline * 0.5;
            float coverage = clamp(0.5 - d / max(fwidth(d), 0.0001), 0.0, 1.0);
            finalColor = vec4(colour.rgb, colour.a * coverage) * colDiffuse;
        }
        """;

    private const string VERSION = "#version 330\n";
    private const string SECTOR_VARIANT = "#define SECTOR\n";

    // Steps of the packed values (see the vertex shader).
    private const float UNIT_STEPS = 8f;
    private const float SECTOR_STEPS = 8192f;
    private const float OUTLINE_STRIDE = 16384f;
    private const float MAX_CORNER = (OUTLINE_STRIDE - 1f) / UNIT_STEPS;
    private const float MAX_OUTLINE = 511f / UNIT_STEPS;

    private readonly int _boxFringe;
    private readonly int _sectorFringe;
    private bool _loaded;
    private float _fringe = float.NaN;

    private ShapeShader(Shader boxes, Shader sectors)
    {
        Boxes = boxes;
        Sectors = sectors;
        _boxFringe = Raylib.GetShaderLocation(boxes, "fringe");
        _sectorFringe = Raylib.GetShaderLocation(sectors, "fringe");
        _loaded = true;
    }

    /// <summary>The program for rounded rectangles; draw with <see cref="RoundedRectangle"/> while it is active.</summary>
    public Shader Boxes { get; }

    /// <summary>The program for sectors, discs and rings; draw with <see cref="Sector"/> while it is active.</summary>
    public Shader Sectors { get; }

    /// <summary>Compiles both programs; null (with an error logged) when the GL driver refuses either.</summary>
    public static ShapeShader? Load()
    {
        var boxes = Compile("");
        var sectors = Compile(SECTOR_VARIANT);
        if (boxes is { } b && sectors is { } s)
            return new ShapeShader(b, s);
        if (boxes is { } box)
            Raylib.UnloadShader(box);
        if (sectors is { } sector)
            Raylib.UnloadShader(sector);
        DebugLog.Error("The shape shader could not be compiled");
        return null;
    }

    private static Shader? Compile(string variant)
    {
        var shader = Raylib.LoadShaderFromMemory(VERSION + variant + VERTEX, VERSION + variant + FRAGMENT);
        // raylib swaps in its default vertex shader when ours fails, which has no fringe.
        if (Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault() && Raylib.GetShaderLocation(shader, "fringe") >= 0)
            return shader;
        if (Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault())
            Raylib.UnloadShader(shader);
        return null;
    }

    /// <summary>
    /// Sets how far every quad reaches past its shape, in drawing units (about a window pixel), so
    /// the blended edge pixels fall inside it. Call before the frame's first shape.
    /// </summary>
    public unsafe void SetFringe(float fringe)
    {
        // The programs keep their uniforms, so an unchanged window sets nothing.
        if (fringe == _fringe)
            return;
        _fringe = fringe;
        // Through the pointer: Raylib-cs's generic form would be compiled on the spot, in the first frame.
        Raylib.SetShaderValue(Boxes, _boxFringe, &fringe, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Sectors, _sectorFringe, &fringe, ShaderUniformDataType.Float);
    }

    /// <summary>A filled or outlined rectangle with rounded corners (0: square) in the box (x, y, width, height), drawn with <see cref="Boxes"/>.</summary>
    public void RoundedRectangle(float x, float y, float width, float height, float cornerRadius, float outline, Color colour) =>
        Quad(x, y, width, height, MathF.Round(Math.Clamp(cornerRadius, 0f, MAX_CORNER) * UNIT_STEPS), outline, colour);

    /// <summary>
    /// A sector of the circle inscribed in the box, <paramref name="share"/> of a full turn clockwise
    /// from the top (1: the whole disc, or ring with an outline), drawn with <see cref="Sectors"/>.
    /// </summary>
    public void Sector(float x, float y, float width, float height, float share, float outline, Color colour) =>
        Quad(x, y, width, height, MathF.Max(1f, MathF.Round(Math.Clamp(share, 0f, 1f) * SECTOR_STEPS)), outline, colour);

    private void Quad(float x, float y, float width, float height, float shapeSteps, float outline, Color colour)
    {
        var packed = MathF.Round(Math.Clamp(outline, 0f, MAX_OUTLINE) * UNIT_STEPS) * OUTLINE_STRIDE + shapeSteps;
        var ex = width / 2f + _fringe;
        var ey = height / 2f + _fringe;
        var cx = x + width / 2f;
        var cy = y + height / 2f;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Corner(cx, cy, -ex, -ey, packed);
        Corner(cx, cy, -ex, ey, packed);
        Corner(cx, cy, ex, ey, packed);
        Corner(cx, cy, ex, -ey, packed);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(float cx, float cy, float dx, float dy, float packed)
    {
        Rlgl.TexCoord2f(dx, dy);
        Rlgl.Vertex3f(cx + dx, cy + dy, packed);
    }

    /// <summary>Frees both programs.</summary>
    public void Dispose()
    {
        if (!_loaded)
            return;
        _loaded = false;
        Raylib.UnloadShader(Boxes);
        Raylib.UnloadShader(Sectors);
    }
}
