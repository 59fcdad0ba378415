using System.Numerics;

namespace Hookline.Engine.Tweening;

/// <summary>Maps each tweened value type to and from the four float lanes a tween interpolates.</summary>
internal static class TweenLanes
{
    public static Vector4 FromFloat(float value) => new(value, 0f, 0f, 0f);

    public static float ToFloat(Vector4 lanes) => lanes.X;

    public static Vector4 FromVector2(Vector2 value) => new(value, 0f, 0f);

    public static Vector2 ToVector2(Vector4 lanes) => new(lanes.X, lanes.Y);

    public static Vector4 FromColor(Color4 color) => new(color.R, color.G, color.B, color.A);

    public static Color4 ToColor(Vector4 lanes) => new(lanes.X, lanes.Y, lanes.Z, lanes.W);
}
