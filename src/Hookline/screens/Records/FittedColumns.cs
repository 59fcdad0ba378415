using System.Numerics;
using Hookline.Engine.UI;

namespace Hookline.Screens.Records;

/// <summary>
/// A part of the Records screen whose columns are sized to their texts in the language shown: each
/// layout pass, before its children are placed, it hands the text measurer and its width to the
/// step that places the columns (a table's, a chart's).
/// </summary>
internal sealed class FittedColumns : Node
{
    /// <summary>Creates the part with the given name.</summary>
    public FittedColumns(string name) : base(name)
    {
    }

    /// <summary>Places the columns for the part's width, or null while there is nothing to place.</summary>
    public Action<ITextMeasurer, float>? Fit { get; set; }

    /// <inheritdoc/>
    protected override void OnLayout(ITextMeasurer measurer, Vector2 size) => Fit?.Invoke(measurer, size.X);
}
