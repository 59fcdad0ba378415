using Hookline.Engine.UI;

namespace Hookline.PlayProbe;

/// <summary>
/// Finds text drawn outside its box: every label on screen, at the size it is drawn, must fit its
/// own rectangle on both axes, lie inside the control it is the caption of, and (outside scrolling
/// lists, which clip) lie on the screen.
/// </summary>
public static class TextOverflow
{
    // Half a reference unit of rounding either way.
    private const float TOLERANCE = 0.5f;

    /// <summary>The labels under <paramref name="node"/> that are drawn (active, visible, not faded out).</summary>
    public static IEnumerable<Label> ShownLabels(Node node) => Labels(node, 1f);

    /// <summary>One line per shown label under <paramref name="node"/> whose text does not fit; empty when all fit.</summary>
    public static IEnumerable<string> Find(Node node, ITextMeasurer measurer, Rect screen)
    {
        foreach (var label in ShownLabels(node))
        {
            if (!InScrollArea(label) && !Inside(label.WorldRect, screen))
                yield return $"{label.Name} \"{label.Text}\" is off the screen: {Describe(label.WorldRect)}";
            var box = label.WorldTransform.Size;
            var size = label.FittedFontSize(measurer, box);
            var control = CaptionOf(label);
            if (control != null && !Inside(label.WorldRect, control.WorldRect))
                yield return $"{label.Name} \"{label.Text}\" sticks out of {control.Name}: {Describe(label.WorldRect)} in {Describe(control.WorldRect)}";
            // Wrapped text shrunk to fit fits by the shrink's own measure; at its full size it has its lines at the box's width.
            if (label.Wrap && size < label.FontSize) continue;
            if (label.Wrap && CutsAWord(label, measurer, box.X))
                yield return $"{label.Name} \"{label.Text}\" is broken inside a word at width {box.X:F0}";
            var (width, height) = label.Wrap ? WrappedSize(label, measurer, box.X) : LinesSize(label, measurer, size);
            if (width > box.X + TOLERANCE || height > box.Y + TOLERANCE)
                yield return $"{label.Name} \"{label.Text}\" needs {width:F0}x{height:F0} in {box.X:F0}x{box.Y:F0}";
        }
    }

    // The button or other control the label sits on, if any.
    private static Selectable? CaptionOf(Label label)
    {
        for (var up = label.Parent; up != null; up = up.Parent)
            if (up is Selectable control) return control;
        return null;
    }

    private static bool InScrollArea(Label label)
    {
        for (var up = label.Parent; up != null; up = up.Parent)
            if (up is ScrollArea) return true;
        return false;
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.Left >= outer.Left - TOLERANCE && inner.Right <= outer.Right + TOLERANCE
        && inner.Top >= outer.Top - TOLERANCE && inner.Bottom <= outer.Bottom + TOLERANCE;

    private static string Describe(Rect rect) => $"({rect.Left:F0},{rect.Top:F0})-({rect.Right:F0},{rect.Bottom:F0})";

    // A line that ends inside a word: neither at a space nor at the end of a paragraph.
    private static bool CutsAWord(Label label, ITextMeasurer measurer, float width)
    {
        var text = label.Text;
        return label.LayoutLines(measurer, width).Any(line =>
        {
            int end = line.Start + line.Length;
            return end > 0 && end < text.Length && text[end] != ' ' && text[end] != '\n' && text[end - 1] != ' ';
        });
    }

    private static (float Width, float Height) WrappedSize(Label label, ITextMeasurer measurer, float width)
    {
        var lines = label.LayoutLines(measurer, width);
        return (lines.Count == 0 ? 0f : lines.Max(line => line.Width), lines.Count * measurer.LineHeight(label.FontSize));
    }

    private static (float Width, float Height) LinesSize(Label label, ITextMeasurer measurer, float size)
    {
        var lines = label.Text.Split('\n');
        return (lines.Max(line => measurer.MeasureWidth(line, size, label.Bold)), lines.Length * measurer.LineHeight(size));
    }

    private static IEnumerable<Label> Labels(Node node, float opacity)
    {
        opacity *= node.Opacity;
        if (!node.Active || !node.Visible || opacity < 0.01f) yield break;
        if (node is Label { Text.Length: > 0 } label) yield return label;
        foreach (var child in node.Children)
        {
            foreach (var found in Labels(child, opacity))
                yield return found;
        }
    }
}
