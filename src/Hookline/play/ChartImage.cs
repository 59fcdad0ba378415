using System.Numerics;
using Hookline.Engine.UI;

namespace Hookline.Play;

/// <summary>An image that is told when layout gives it a box of another size, so a chart can be drawn again to fill it.</summary>
internal sealed class ChartImage : Image
{
    private Vector2 _box = new(float.NaN);

    /// <summary>Creates the image with the given name.</summary>
    public ChartImage(string name) : base(name)
    {
    }

    /// <summary>Called with the new box, in the image's own units, each time it changes.</summary>
    public Action<Vector2>? BoxChanged { get; set; }

    /// <inheritdoc/>
    protected override void OnLayout(ITextMeasurer measurer, Vector2 size)
    {
        if (size == _box) return;
        _box = size;
        BoxChanged?.Invoke(size);
    }
}
