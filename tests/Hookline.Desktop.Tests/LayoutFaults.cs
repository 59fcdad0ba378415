using Hookline.Engine.UI;

namespace Hookline.Desktop.Tests;

/// <summary>
/// Finds what a screen lays out wrong at the root's size, from the frame as drawn: a control or a
/// line of text outside the root, two controls a click can reach lying over each other, and two
/// texts drawn over each other.
/// </summary>
public static class LayoutFaults
{
    // Half a reference unit of rounding.
    private const float TOLERANCE = 0.5f;
    // Line boxes hold room above and below the letters; stacked texts may meet by this share of the smaller one.
    private const float LINE_SLACK = 0.25f;
    // A shape at least this opaque drawn between two texts hides the first under the second's panel.
    private const float COVER_ALPHA = 0.5f;

    /// <summary>One line per fault in <paramref name="frame"/>, built from the tree of <paramref name="input"/>; empty when the screen is sound.</summary>
    public static List<string> Find(RenderFrame frame, InputRouter input)
    {
        var faults = new List<string>();
        var screen = input.Root.WorldRect;
        var texts = new List<(Label Label, Rect Rect, int Index)>();
        var controls = new Dictionary<Selectable, Rect>();
        var items = frame.Items;
        for (var index = 0; index < items.Length; index++)
        {
            ref readonly var item = ref items[index];
            var rect = item.HasClip ? item.Rect.Intersect(item.Clip) : item.Rect;
            if (rect.Width <= TOLERANCE || rect.Height <= TOLERANCE) continue;
            if (item.Kind == DrawKind.Text && item.Source is Label label)
            {
                texts.Add((label, rect, index));
            }
            else if (item.Source is Selectable control && !controls.ContainsKey(control) && Reachable(control, rect, input))
            {
                controls[control] = rect;
            }
        }
        foreach (var (control, rect) in controls.Where(c => !Inside(c.Value, screen)))
        {
            faults.Add($"{control.Name} is outside the root {Describe(screen)}: {Describe(rect)}");
        }
        var shownControls = controls.ToList();
        foreach (var (a, b) in Pairs(shownControls.Count).Select(p => (shownControls[p.First], shownControls[p.Second])))
        {
            if (!Related(a.Key, b.Key) && Overlap(a.Value, b.Value, TOLERANCE, TOLERANCE))
            {
                faults.Add($"{a.Key.Name} {Describe(a.Value)} and {b.Key.Name} {Describe(b.Value)} overlap");
            }
        }
        foreach (var (a, b) in Pairs(texts.Count).Select(p => (texts[p.First], texts[p.Second])))
        {
            var overlap = a.Label != b.Label && !Related(a.Label, b.Label)
                && Overlap(a.Rect, b.Rect, TOLERANCE, LINE_SLACK * MathF.Min(a.Rect.Height, b.Rect.Height));
            if (overlap && !Covered(frame.Items, a.Index, b.Index, a.Rect.Intersect(b.Rect)))
            {
                faults.Add($"{a.Label.Name} \"{a.Label.Text}\" {Describe(a.Rect)} and {b.Label.Name} \"{b.Label.Text}\" {Describe(b.Rect)} are drawn over each other");
            }
        }
        return faults;
    }

    // A control a press at the middle of what is drawn of it would reach (not under a dialog, not faded out of input).
    private static bool Reachable(Selectable control, Rect drawn, InputRouter input) =>
        control.TakesInputInHierarchy && input.ReceiverAt(drawn.Center) == control;

    private static IEnumerable<(int First, int Second)> Pairs(int count) =>
        Enumerable.Range(0, count).SelectMany(i => Enumerable.Range(i + 1, count - i - 1).Select(j => (i, j)));

    private static bool Related(Node a, Node b) => IsUnder(a, b) || IsUnder(b, a);

    private static bool IsUnder(Node node, Node ancestor)
    {
        for (var up = node.Parent; up != null; up = up.Parent)
            if (up == ancestor) return true;
        return false;
    }

    private static bool Overlap(Rect a, Rect b, float slackX, float slackY) =>
        MathF.Min(a.Right, b.Right) - MathF.Max(a.Left, b.Left) > slackX && MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Top, b.Top) > slackY;

    // The later text sits on a panel of its own (a dialog, a notice, an open list) drawn over the earlier one.
    private static bool Covered(ReadOnlySpan<DrawItem> items, int earlier, int later, Rect overlap)
    {
        for (var between = earlier + 1; between < later; between++)
        {
            ref readonly var item = ref items[between];
            if (item.Kind != DrawKind.Text && item.Color.A >= COVER_ALPHA && item.Rect.Contains(overlap.Center))
                return true;
        }
        return false;
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.Left >= outer.Left - TOLERANCE && inner.Right <= outer.Right + TOLERANCE
        && inner.Top >= outer.Top - TOLERANCE && inner.Bottom <= outer.Bottom + TOLERANCE;

    private static string Describe(Rect rect) => $"({rect.Left:F0},{rect.Top:F0})-({rect.Right:F0},{rect.Bottom:F0})";
}
