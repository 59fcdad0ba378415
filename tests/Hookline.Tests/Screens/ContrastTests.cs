/*
 * Measures contrast with the Contrast helper in three places: theme text colours on the backdrops,
 * captions on the buttons of a built game, and team names on their results cards. Contrast.Ratio
 * ignores alpha, so translucent colours are first flattened with Contrast.Over.
 */
using Hookline.Engine;
using Hookline.Engine.UI;
using Hookline.Play;
using Hookline.Screens;
using Hookline.Tests.Screens.Colour;

namespace Hookline.Tests.Screens;

/// <summary>Every text colour on its background reads: 4.5:1, or 3:1 for text of 32 px and more, computed from the theme's colours.</summary>
public sealed class ContrastTests
{
    /// <summary>
    /// The glow at 60% over the backdrop, flattened to an opaque colour that Ratio can take.
    /// </summary>
    private static Color4 Glow => Contrast.Over(Theme.Current.BackgroundGlow.WithAlpha(0.6f), Theme.Current.Background);

    /// <summary>
    /// Pairs each property name with the smallest size its colour is checked for, since that size
    /// decides between 4.5 and 3.
    /// </summary>
    public static TheoryData<string, float> ThemeTexts => new()
    {
        { nameof(Theme.Current.Text), Theme.Current.SmallSize },
        { nameof(Theme.Current.TextSoft), Theme.Current.SmallSize },
        { nameof(Theme.Current.Accent), Theme.Current.SmallSize },
        { nameof(Theme.Current.AccentCool), Theme.Current.SmallSize },
        { nameof(Theme.Current.AccentHot), Theme.Current.BodySize },
    };

    [Theory]
    [MemberData(nameof(ThemeTexts))]
    public void Each_text_colour_of_the_theme_reads_on_the_backdrop_its_rows_and_the_glow(string colour, float smallestSize)
    {
        // The names come from nameof, so renaming a property carries over to this lookup.
        var text = (Color4)typeof(Theme).GetProperty(colour)!.GetValue(Theme.Current)!;
        foreach (var (name, under) in new[] { ("backdrop", Theme.Current.Background), ("row", Theme.Current.BackgroundGlow), ("glow", Glow) })
            Assert.True(Contrast.Ratio(text, under) >= Contrast.Needed(smallestSize), $"{colour} on the {name}: {Contrast.Ratio(text, under):0.00}:1");
    }

    [Fact]
    public void Every_button_caption_and_key_hint_reads_on_its_fill()
    {
        using var play = new GamePlay();
        // Failures are collected rather than asserted one by one, so a single run lists every
        // unreadable label.
        var failures = new List<string>();
        foreach (var button in Buttons(play.Host.Root))
        {
            // The hint is looked up by the button's name plus a suffix; a button without one gives
            // null and is skipped.
            foreach (var label in new[] { button.Label, button.Find(button.Name + GameWidgets.HINT_SUFFIX) as Label })
            {
                if (label == null) continue;
                var ratio = Contrast.Ratio(Contrast.Over(label.Color, button.Color), button.Color);
                if (ratio < Contrast.Needed(label.FontSize)) failures.Add($"{label.Name} ({label.FontSize} px): {ratio:0.00}:1");
            }
        }
        Assert.Empty(failures);
    }

    /// <summary>
    /// Walks the tree depth first and does not look at Active, so buttons on hidden panels are
    /// measured too.
    /// </summary>
    private static IEnumerable<TextButton> Buttons(Node node)
    {
        if (node is TextButton button) yield return button;
        foreach (var child in node.Children)
            foreach (var found in Buttons(child)) yield return found;
    }

    [Fact]
    public void Every_team_name_reads_at_four_and_a_half_to_one_on_the_glow_and_on_its_results_card()
    {
        foreach (var colour in Theme.Current.TeamColours)
        {
            var name = Theme.Current.TextOf(colour);
            // The card is the team's colour at 22% over the glow, so each name is tested on a tint
            // of its own colour.
            var card = Contrast.Over(colour.WithAlpha(0.22f), Glow);
            foreach (var (where, under) in new[] { ("backdrop", Theme.Current.Background), ("glow", Glow), ("card", card) })
                Assert.True(Contrast.Ratio(name, under) >= 4.5, $"{colour} on the {where}: {Contrast.Ratio(name, under):0.00}:1");
        }
    }
}
