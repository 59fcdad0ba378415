using System.Numerics;

namespace Hookline.Engine.UI;

/// <summary>One live particle, in the effect's local units (0,0 = the effect's top-left).</summary>
public struct Particle
{
    /// <summary>Centre of the particle.</summary>
    public Vector2 Position;

    /// <summary>Units per second.</summary>
    public Vector2 Velocity;

    /// <summary>Rotation in degrees.</summary>
    public float Rotation;

    /// <summary>Degrees per second.</summary>
    public float Spin;

    /// <summary>Edge length at full size.</summary>
    public float Size;

    /// <summary>The particle's colour before fading.</summary>
    public Color4 Color;

    /// <summary>Seconds since birth.</summary>
    public float Age;

    /// <summary>Seconds the particle lives.</summary>
    public float Lifetime;
}
