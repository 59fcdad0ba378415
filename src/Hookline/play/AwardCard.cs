using System.Numerics;
using Hookline.Engine.UI;
using Hookline.Screens;

namespace Hookline.Play;

/// <summary>
/// An award's card on the story: its title over its line. A line too long for one line wraps into a
/// card as many lines taller as it needs; drawn smaller only where the page has no room for that,
/// never below <see cref="LeastLineSize"/>.
/// </summary>
internal static class AwardCard
{
    /// <summary>The height of a card whose line stands on one line.</summary>
    public const float HEIGHT = 140f;

    /// <summary>The name of an award's line, under its title.</summary>
    public const string LINE = "StoryAwardLine";

    private const float INSET = 28f;
    private const float TITLE_HEIGHT = 58f;
    // The line's room in a card of the usual height: one line at the body size.
    private const float LINE_HEIGHT = 62f;
    private const float BOTTOM_INSET = 8f;
    // Room for rounding, so a line sized for its card fits it at that size.
    private const float ROUNDING = 0.5f;

    /// <summary>The least size an award's line is drawn at: the theme's small print, which still reads across a room.</summary>
    public static float LeastLineSize => Theme.Current.SmallSize;

    /// <summary>A card of the usual height with <paramref name="title"/> over <paramref name="line"/>.</summary>
    public static ListItem Make(string title, string line)
    {
        var theme = Theme.Current;
        var card = new ListItem("StoryAward") { Color = theme.BackgroundGlow, CornerRadius = theme.CornerRadius, Size = new Vector2(0f, HEIGHT) };
        card.AddChild(new Label("StoryAwardTitle", title)
            { FontSize = theme.GameNoteSize, Bold = true, Color = theme.Accent, HorizontalAlign = HorizontalAlign.Left, ShrinkToFit = true, HitTarget = false })
            .Place(Vector2.Zero, Vector2.UnitX, Vector2.Zero, new Vector2(INSET, theme.SpacingSmall), new Vector2(-2f * INSET, TITLE_HEIGHT));
        // The line fills the card under the title, as many lines as the card's height holds.
        var top = theme.SpacingSmall + TITLE_HEIGHT;
        card.AddChild(new Label(LINE, line)
            {
                FontSize = theme.BodySize, Bold = true, Color = theme.Text, HorizontalAlign = HorizontalAlign.Left, ShrinkToFit = true, Wrap = true,
                LeastFontSize = LeastLineSize, HitTarget = false,
            })
            .Place(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(INSET, top), new Vector2(-2f * INSET, -top - BOTTOM_INSET));
        return card;
    }

    /// <summary>
    /// The height <paramref name="card"/> needs, <paramref name="width"/> wide, for its line at
    /// <paramref name="fontSize"/>: the usual height for one line, a line's height more for each further line.
    /// </summary>
    public static float HeightFor(Node card, ITextMeasurer measurer, float width, float fontSize)
    {
        var line = (Label)card.Find(LINE)!;
        var lines = line.LayoutLines(measurer, width - 2f * INSET, fontSize).Count;
        return HEIGHT + MathF.Max(0f, lines * measurer.LineHeight(fontSize) + ROUNDING - LINE_HEIGHT);
    }
}
