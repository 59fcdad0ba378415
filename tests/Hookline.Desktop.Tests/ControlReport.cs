using System.Globalization;

namespace Hookline.Desktop.Tests;

/// <summary>One reading of the control list the app writes every frame with --ui-report.</summary>
public sealed class ControlReport
{
    private ControlReport(string list, long frame, string? pressed, bool settled,
        IReadOnlyList<(string Name, (float X, float Y, float Width, float Height) Rect, string Text)> controls)
    {
        List = list;
        Frame = frame;
        Pressed = pressed;
        Settled = settled;
        Controls = controls;
    }

    /// <summary>No list written yet (or none readable at this moment).</summary>
    public static ControlReport None { get; } = new("", 0, null, false, []);

    /// <summary>The controls and the marks, without the frame number: the same on two frames when nothing changed.</summary>
    public string List { get; }

    /// <summary>The number of the frame the list was written in.</summary>
    public long Frame { get; }

    /// <summary>The control a press is held on, or null.</summary>
    public string? Pressed { get; }

    /// <summary>Whether no fade or move ran in that frame.</summary>
    public bool Settled { get; }

    /// <summary>The controls a click can reach, in list order.</summary>
    public IReadOnlyList<(string Name, (float X, float Y, float Width, float Height) Rect, string Text)> Controls { get; }

    /// <summary>Reads the list at <paramref name="path"/>; <see cref="None"/> while there is none.</summary>
    public static ControlReport Read(string path)
    {
        string text;
        try
        {
            text = File.Exists(path) ? File.ReadAllText(path) : "";
        }
        catch (IOException)
        {
            return None;
        }
        return text.Length == 0 ? None : Parse(text);
    }

    private static ControlReport Parse(string text)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var controls = new List<(string, (float, float, float, float), string)>();
        long frame = 0;
        string? pressed = null;
        foreach (var line in lines)
        {
            var cells = line.Split('\t');
            if (cells[0] == UiReport.FRAME)
            {
                frame = long.Parse(cells[1], CultureInfo.InvariantCulture);
            }
            else if (cells[0] == UiReport.PRESSED)
            {
                pressed = cells[1];
            }
            else if (!line.StartsWith('#'))
            {
                var v = cells.Skip(1).Take(4).Select(c => float.Parse(c, CultureInfo.InvariantCulture)).ToArray();
                controls.Add((cells[0], (v[0], v[1], v[2], v[3]), cells.Length > 5 ? cells[5] : ""));
            }
        }
        var list = string.Join('\n', lines.Where(line => !line.StartsWith(UiReport.FRAME + "\t", StringComparison.Ordinal)));
        return new ControlReport(list, frame, pressed, lines[^1] == UiReport.SETTLED, controls);
    }
}
