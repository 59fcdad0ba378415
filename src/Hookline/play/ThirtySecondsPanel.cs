using System.Numerics;
using Hookline.Engine.UI;
using Hookline.Screens;

namespace Hookline.Play;

/// <summary>
/// The Thirty Seconds panel: the dial and stop the timer beside the five words where the screen
/// is wide, above them where it is narrow; the words take the rest, clear of the corner buttons.
/// </summary>
internal sealed class ThirtySecondsPanel
{
    /// <summary>Largest font size of the five words.</summary>
    public const float FIVE_WORDS_SIZE = 150f;

    private const float SIDE_WIDTH = 460f;
    // The dial stands beside the words from this width on.
    private const float SIDE_BY_SIDE_WIDTH = 1200f;

    /// <param name="parent">The node every game panel is a child of.</param>
    /// <param name="screen">The texts, time, clips, sound and pause of the game screen.</param>
    public ThirtySecondsPanel(Node parent, TimerScreen screen)
    {
        var theme = Theme.Current;
        var panel = new TimerPanel(parent, "Panel30Seconds", "Thirty", FIVE_WORDS_SIZE, screen, wrapWords: false);
        Root = panel.Root;
        var margin = theme.GameCornerMargin;
        var body = Root.AddChild(new ResponsiveList("ThirtyBody") { RowMinWidth = SIDE_BY_SIDE_WIDTH, Spacing = theme.SpacingLarge });
        body.Place(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(margin, GameWidgets.BelowCorners), new Vector2(-2f * margin, -(GameWidgets.BelowCorners + margin)));
        var side = body.AddChild(new VerticalList("ThirtySide")
            { Spacing = theme.SpacingLarge, StretchChildWidth = false, ContentAlign = VerticalAlign.Middle, Size = new Vector2(SIDE_WIDTH, 0f) });
        side.AddChild(panel.Dial);
        SkipTime = TimerPanel.SkipTimeButton("ThirtySkipTime", screen);
        SkipTime.Size = new Vector2(SIDE_WIDTH, theme.GameButtonHeight);
        side.AddChild(TimerPanel.Slot(SkipTime));
        panel.WordBox.LayoutWeight = 1f;
        body.AddChild(panel.WordBox);
        Timer = new ThirtySecondsGame(panel.Parts([SkipTime]), screen.Time);
    }

    /// <summary>The panel.</summary>
    public Node Root { get; }

    /// <summary>The timer of the five words.</summary>
    public ThirtySecondsGame Timer { get; }

    /// <summary>Stops the timer.</summary>
    public TextButton SkipTime { get; }
}
