using System.Numerics;
using Hookline.Engine.UI;

namespace Hookline.Screens.Settings;

/// <summary>
/// The settings' two columns. Where they stack (a portrait screen) their rows close up, kept apart
/// by the room each row leaves around its control, so the form clears the buttons on a 3:4 screen.
/// </summary>
internal sealed class SettingsForm : GridLayout
{
    private readonly float _spacing;

    /// <summary>Creates the form with the given gap between rows where the columns stand side by side.</summary>
    /// <param name="name">The node's name.</param>
    /// <param name="spacing">The gap between rows of a column.</param>
    public SettingsForm(string name, float spacing) : base(name)
    {
        _spacing = spacing;
        RowSpacing = spacing;
    }

    /// <inheritdoc/>
    protected override void OnLayout(ITextMeasurer measurer, Vector2 size)
    {
        var spacing = ColumnsFor(size.X - Padding.Left - Padding.Right) > 1 ? _spacing : 0f;
        RowSpacing = spacing;
        foreach (var column in Children.OfType<VerticalList>())
        {
            column.Spacing = spacing;
        }
        base.OnLayout(measurer, size);
    }
}
