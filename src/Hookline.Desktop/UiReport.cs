using System.Globalization;
using System.Text;
using Hookline.Engine.Logging;
using Hookline.Engine.UI;

namespace Hookline.Desktop;

/// <summary>
/// Lists the controls a click can reach at this moment, and the list items shown whole inside
/// their list, each as its name, its rectangle in window pixels and the text it shows, so a tool
/// outside the process can aim real pointer events at them and read what they say. While a press is
/// held on a control a <see cref="PRESSED"/> line names it, so such a tool can release as soon as the
/// game has seen the press. A <see cref="FRAME"/> line counts the frames, so such a tool knows the list
/// was written after the game read the input it sent. The last line is <see cref="SETTLED"/> once no
/// fade or move runs, or <see cref="MOVING"/> while one does.
/// </summary>
public sealed class UiReport
{
    /// <summary>Last line of a list written while nothing moves.</summary>
    public const string SETTLED = "#settled";

    /// <summary>Last line of a list written while a fade or a move runs.</summary>
    public const string MOVING = "#moving";

    /// <summary>Start of the line naming the control a press is held on, followed by a tab and its name.</summary>
    public const string PRESSED = "#pressed";

    /// <summary>Start of the line that numbers the frame the list was written in, followed by a tab and the number.</summary>
    public const string FRAME = "#frame";

    private readonly string _path;
    private readonly StringBuilder _text = new();
    private bool _failureLogged;
    private long _frame;

    public UiReport(string path) => _path = Path.GetFullPath(path);

    /// <summary>Rewrites the list, once a frame; a write replaces the file whole, so a reader never sees half a list.</summary>
    public void Update(UIRoot root, InputRouter input, in Letterbox letterbox, bool settled)
    {
        _text.Clear();
        _frame++;
        Collect(root, input, letterbox);
        Collect(root.Overlay, input, letterbox);
        if (input.Pressed is { } pressed)
            _text.Append(PRESSED).Append('\t').Append(pressed.Name).Append('\n');
        _text.Append(FRAME).Append('\t').Append(_frame.ToString(CultureInfo.InvariantCulture)).Append('\n');
        _text.Append(settled ? SETTLED : MOVING).Append('\n');
        try
        {
            var temporary = _path + ".tmp";
            File.WriteAllText(temporary, _text.ToString());
            File.Move(temporary, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_failureLogged) return;
            _failureLogged = true;
            DebugLog.Error("The control list cannot be written to {0}: {1}", _path, e.Message);
        }
    }

    // A switch that is on shows its check over its own text, so the check's text is what it says.
    private static string ShownText(Node control) => control switch
    {
        TextField field => field.Text,
        Toggle { IsOn: true, Checkmark: { } check } => FirstShownLabel(check)?.Text ?? "",
        _ => FirstShownLabel(control)?.Text ?? "",
    };

    // The first label of the subtree that is drawn: hidden branches (a switch's check while it is off) say nothing.
    private static Label? FirstShownLabel(Node node)
    {
        if (!node.Active) return null;
        if (node is Label label) return label;
        foreach (var child in node.Children)
        {
            if (FirstShownLabel(child) is { } found) return found;
        }
        return null;
    }

    // A list item on a panel that is up, not cut by the edges of the list that scrolls it.
    private static bool IsShownWhole(Node item) => item.TakesInputInHierarchy && (ScrollArea.Around(item)?.ShowsWhole(item) ?? true);

    private void Collect(Node node, InputRouter input, in Letterbox letterbox)
    {
        if (!node.Active) return;
        // Only a control that a press at its centre would reach: nothing covers it and its chain takes input.
        if ((node is Selectable && input.ReceiverAt(node.WorldRect.Center) == node) || (node is ListItem && IsShownWhole(node)))
        {
            var rect = node.WorldRect;
            var topLeft = letterbox.ToWindow(new System.Numerics.Vector2(rect.X, rect.Y));
            var size = new System.Numerics.Vector2(rect.Width, rect.Height) * letterbox.Scale;
            _text.Append(node.Name).Append('\t')
                .Append(string.Join('\t', new[] { topLeft.X, topLeft.Y, size.X, size.Y }.Select(v => MathF.Round(v).ToString(CultureInfo.InvariantCulture))))
                .Append('\t').Append(ShownText(node).ReplaceLineEndings(" ").Replace('\t', ' '))
                .Append('\n');
        }
        foreach (var child in node.Children) Collect(child, input, letterbox);
    }
}
