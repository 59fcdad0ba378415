using System.Numerics;
using Hookline.Engine.UI;

namespace Hookline.Play;

/// <summary>
/// The grid the results' cards stand in. It tells when the width it is laid out at changes (the
/// window turned or was resized while the results are shown), before it places the cards, so they
/// take the shape for the new width in the same pass.
/// </summary>
internal sealed class ResultsLayout : GridLayout
{
    private float _width = float.NaN;

    /// <summary>Creates the grid with the given name.</summary>
    public ResultsLayout(string name) : base(name)
    {
    }

    /// <summary>Raised with the new width when the grid is laid out at another width than the last time.</summary>
    public event Action<float>? WidthChanged;

    /// <inheritdoc/>
    protected override void OnLayout(ITextMeasurer measurer, Vector2 size)
    {
        if (size.X != _width)
        {
            _width = size.X;
            WidthChanged?.Invoke(size.X);
        }
        base.OnLayout(measurer, size);
    }
}
