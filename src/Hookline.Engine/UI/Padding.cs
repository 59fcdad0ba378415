namespace Hookline.Engine.UI;

/// <summary>Space kept free inside a layout's edges, in reference units.</summary>
public readonly record struct Padding(float Left, float Top, float Right, float Bottom)
{
    /// <summary>The same space on every side.</summary>
    public static Padding All(float value) => new(value, value, value, value);
}
