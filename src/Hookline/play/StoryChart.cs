using System.Globalization;
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.UI;
using Hookline.Screens;

namespace Hookline.Play;

/// <summary>
/// Draws a game's points round by round with the engine's shapes: in a team game one line a team,
/// in its colour with its mark at the line's end; in a solo game one bar a round, the points of
/// that round. Axis numbers are large enough to read across a room.
/// </summary>
internal static class StoryChart
{
    /// <summary>Width of the picture in its own units.</summary>
    public const float WIDTH = 1100f;

    /// <summary>Height of the picture in its own units where its box has the room.</summary>
    public const float HEIGHT = 540f;

    /// <summary>The chart's height on the page: a little less than its picture, so the page fits a 1080-unit-high screen; it keeps its shape.</summary>
    public const float PAGE_HEIGHT = 500f;

    /// <summary>The least height the chart gives way to on a page short of room; its levels still stand apart.</summary>
    public const float LEAST_PAGE_HEIGHT = 280f;

    /// <summary>The least width the chart gives way to beside the awards: as wide as it is at its least height.</summary>
    public const float LEAST_PAGE_WIDTH = WIDTH * LEAST_PAGE_HEIGHT / HEIGHT;

    private const float LEFT = 90f;
    private const float RIGHT = 90f;
    private const float TOP = 30f;
    private const float BOTTOM = 70f;
    private const float AXIS_FONT = 34f;
    private const float LINE = 9f;
    private const float MARK_FONT = 52f;
    private const int MOST_LABELS = 10;
    private const int MOST_LEVELS = 5;
    // Each level up the side needs this many times the axis font of height.
    private const float LEVEL_ROOM = 1.6f;

    /// <summary>
    /// The picture's height for a box of <paramref name="box"/>: its own where the box has the room,
    /// shorter where the box is squeezed, so the chart fills it with its numbers at their size.
    /// </summary>
    public static float HeightFor(Vector2 box)
    {
        var scale = MathF.Min(box.X / WIDTH, PAGE_HEIGHT / HEIGHT);
        return scale > 0f ? Math.Clamp(box.Y / scale, TOP + BOTTOM + AXIS_FONT, HEIGHT) : HEIGHT;
    }

    /// <summary>Redraws <paramref name="picture"/> with one line a team, rounds numbered from <paramref name="firstRound"/>.</summary>
    public static void DrawLines(DrawnPicture picture, IReadOnlyList<StoryLine> lines, int firstRound)
    {
        picture.Clear();
        var steps = Math.Max(1, lines.Count == 0 ? 1 : lines.Max(l => l.Points.Count) - 1);
        var top = Math.Max(1, lines.SelectMany(l => l.Points).DefaultIfEmpty(0).Max());
        var scale = Axes(picture, top, steps, i => firstRound + i, firstPosition: 0);
        var ends = new List<(float Y, StoryLine Line)>();
        for (var t = 0; t < lines.Count; t++)
        {
            var line = lines[t];
            // Lines that run together are set a little apart, so each stays in sight.
            var shift = (t - (lines.Count - 1) * 0.5f) * (LINE * 0.6f);
            var points = line.Points.Select((p, i) => new Vector2(scale.X(i), scale.Y(p) + shift)).ToList();
            for (var i = 1; i < points.Count; i++) Segment(picture, points[i - 1], points[i], line.Colour);
            foreach (var point in points) picture.Circle(point, LINE * 1.1f, line.Colour);
            if (points.Count > 0) ends.Add((points[^1].Y, line));
        }
        EndMarks(picture, ends, scale.X(steps) + MARK_FONT * 0.8f);
    }

    /// <summary>Redraws <paramref name="picture"/> with one bar a round: the points scored in it, rounds numbered from <paramref name="firstRound"/> + 1.</summary>
    public static void DrawBars(DrawnPicture picture, StoryLine line, int firstRound)
    {
        picture.Clear();
        var scored = new List<int>();
        for (var i = 1; i < line.Points.Count; i++) scored.Add(line.Points[i] - line.Points[i - 1]);
        var top = Math.Max(1, scored.DefaultIfEmpty(0).Max());
        var count = Math.Max(1, scored.Count);
        var scale = Axes(picture, top, count, i => firstRound + i + 1, firstPosition: 0.5f);
        var width = Math.Min(120f, (WIDTH - LEFT - RIGHT) / count * 0.6f);
        for (var i = 0; i < scored.Count; i++)
        {
            var x = scale.X(i);
            var y = scale.Y(Math.Max(0, scored[i]));
            picture.Rectangle(new Rect(x - width * 0.5f, y, width, scale.Y(0) - y), line.Colour, Math.Min(12f, width * 0.3f));
            if (scored.Count <= MOST_LABELS * 2)
                picture.Text(scored[i].ToString(CultureInfo.CurrentCulture), new Rect(x - 60f, y - AXIS_FONT * 1.4f, 120f, AXIS_FONT * 1.3f), AXIS_FONT, Theme.Current.Text, bold: true);
        }
    }

    // The grid: a few levels up the side with their numbers, and the round numbers along the bottom.
    private static Scale Axes(DrawnPicture picture, int top, int steps, Func<int, int> roundAt, float firstPosition)
    {
        var plotWidth = WIDTH - LEFT - RIGHT;
        var plotHeight = picture.Height - TOP - BOTTOM;
        // A squeezed chart has fewer levels, so their numbers do not run into each other.
        var levels = Math.Clamp((int)(plotHeight / (AXIS_FONT * LEVEL_ROOM)), 1, MOST_LEVELS);
        var levelStep = Math.Max(1, (int)Math.Ceiling(top / (double)levels));
        var ceiling = (int)Math.Ceiling((double)top / levelStep) * levelStep;
        var span = firstPosition > 0f ? steps : steps;
        var scale = new Scale(
            i => LEFT + (firstPosition > 0f ? (i + firstPosition) / span : (float)i / span) * plotWidth,
            p => TOP + plotHeight * (1f - (float)p / ceiling));
        for (var level = 0; level <= ceiling; level += levelStep)
        {
            var y = scale.Y(level);
            picture.Rectangle(new Rect(LEFT, y - 1.5f, plotWidth, 3f), Theme.Current.TextSoft.WithAlpha(level == 0 ? 0.8f : 0.3f));
            picture.Text(level.ToString(CultureInfo.CurrentCulture), new Rect(0f, y - AXIS_FONT * 0.65f, LEFT - 16f, AXIS_FONT * 1.3f), AXIS_FONT, Theme.Current.TextSoft, bold: true);
        }
        var positions = firstPosition > 0f ? steps : steps + 1;
        var every = Math.Max(1, (int)Math.Ceiling(positions / (double)MOST_LABELS));
        for (var i = 0; i < positions; i += every)
            picture.Text(roundAt(i).ToString(CultureInfo.CurrentCulture), new Rect(scale.X(i) - 50f, picture.Height - BOTTOM + 14f, 100f, AXIS_FONT * 1.3f), AXIS_FONT, Theme.Current.TextSoft, bold: true);
        return scale;
    }

    private static void Segment(DrawnPicture picture, Vector2 from, Vector2 to, Color4 colour)
    {
        var along = to - from;
        var length = along.Length();
        if (length <= 0f) return;
        var middle = (from + to) * 0.5f;
        var degrees = MathF.Atan2(along.Y, along.X) * 180f / MathF.PI;
        picture.Rectangle(new Rect(middle.X - length * 0.5f, middle.Y - LINE * 0.5f, length, LINE), colour, LINE * 0.5f, degrees);
    }

    // Each line ends in its team's mark; marks that would overlap are moved apart.
    private static void EndMarks(DrawnPicture picture, List<(float Y, StoryLine Line)> ends, float x)
    {
        var placed = new List<float>();
        foreach (var (y, line) in ends.OrderBy(e => e.Y))
        {
            var at = placed.Count > 0 ? Math.Max(y, placed[^1] + MARK_FONT * 0.9f) : y;
            placed.Add(at);
            picture.Text(line.Mark, new Rect(x - MARK_FONT * 0.6f, at - MARK_FONT * 0.65f, MARK_FONT * 1.2f, MARK_FONT * 1.3f), MARK_FONT, line.Colour, bold: true);
        }
    }

    private sealed record Scale(Func<int, float> X, Func<int, float> Y);
}
