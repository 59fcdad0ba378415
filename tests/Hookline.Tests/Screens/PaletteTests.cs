/*
 * Guards the theme's colours for players with different colour vision. Each group of colours,
 * together with the background, is passed through VisionSimulator, and the smallest CieLab
 * difference between any two must match a recorded figure. A separate test pins the difference
 * formula itself to reference pairs, so the recorded figures rest on a checked measure. The last
 * test covers more teams than there are colours.
 */
using Hookline.Engine;
using Hookline.Screens;
using Hookline.Tests.Screens.Colour;

namespace Hookline.Tests.Screens;

public class PaletteTests
{
    // Below this CIEDE2000 difference two colours start to read as one from across a room.
    private const double MIN_DIFFERENCE = 15;

    /// <summary>
    /// A theme change that moves a group's closest pair in either direction fails until its row is
    /// measured again. The tightest row is teams under deuteranopia, 15.6 against the floor of 15.
    /// </summary>
    public static TheoryData<string, Vision, double> MeasuredGroups => new()
    {
        // group, vision, smallest difference measured between any two of its colours or the background
        { "teams", Vision.Normal, 19.3 },
        { "teams", Vision.Protanopia, 16.7 },
        { "teams", Vision.Deuteranopia, 15.6 },
        { "teams", Vision.Tritanopia, 16.9 },
        { "sung", Vision.Normal, 51.2 },
        { "sung", Vision.Protanopia, 25.0 },
        { "sung", Vision.Deuteranopia, 25.5 },
        { "sung", Vision.Tritanopia, 50.5 },
        { "lock", Vision.Normal, 33.4 },
        { "lock", Vision.Protanopia, 23.5 },
        { "lock", Vision.Deuteranopia, 23.9 },
        { "lock", Vision.Tritanopia, 38.3 },
    };

    [Theory]
    [MemberData(nameof(MeasuredGroups))]
    public void Colours_that_must_stay_apart_keep_their_measured_difference(string group, Vision vision, double recorded)
    {
        // Any name other than "teams" or "sung" takes the lock pair, so a new group needs its own
        // arm here as well as its rows.
        Color4[] colours = group switch
        {
            "teams" => [.. Theme.Current.TeamColours],
            "sung" => [Theme.Current.Sung, Theme.Current.NotSung],
            _ => [Theme.Current.Unlocked, Theme.Current.Locked],
        };
        // Every one of them is drawn on the background too.
        var seen = colours.Append(Theme.Current.Background).Select(c => VisionSimulator.Simulate(c, vision)).ToArray();

        var smallest = double.MaxValue;
        for (var i = 0; i < seen.Length; i++)
        {
            // Starting at i + 1 compares each pair once and no colour with itself, which would
            // give 0. The sung group has three entries with the background, hence three pairs.
            for (var j = i + 1; j < seen.Length; j++)
                smallest = Math.Min(smallest, CieLab.Difference(seen[i], seen[j]));
        }

        // Checks the table and not the theme: a row lowered to 14 to match a weaker palette fails
        // here.
        Assert.InRange(recorded, MIN_DIFFERENCE, double.MaxValue);
        // The window is 0.1 wide and starts at the recorded figure, so 19.3 accepts 19.3 to 19.4,
        // which suits figures rounded down to one decimal.
        Assert.InRange(smallest, recorded, recorded + 0.1);
    }

    [Theory]
    // Reference pairs published with the CIEDE2000 formulation (Sharma, Wu and Dalal 2005).
    [InlineData(50, 2.6772, -79.7751, 50, 0, -82.7485, 2.0425)]
    [InlineData(50, 2.5, 0, 50, 0, -2.5, 4.3065)]
    [InlineData(50, 2.5, 0, 73, 25, -18, 27.1492)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    [InlineData(2.0776, 0.0795, -1.135, 0.9033, -0.0636, -0.5514, 0.9082)]
    public void Colour_difference_matches_the_published_reference(double l1, double a1, double b1, double l2, double a2, double b2, double expected)
    {
        Assert.Equal(expected, CieLab.Difference(new CieLab(l1, a1, b1), new CieLab(l2, a2, b2)), 4);
    }

    [Fact]
    public void Teams_past_the_last_colour_start_again_with_colour_and_mark_together()
    {
        var count = Theme.Current.TeamColours.Count;
        Assert.Equal(count, Enumerable.Range(0, count).Select(Theme.Current.GetTeamMark).Distinct().Count());
        // Index count + 1 wraps round to 1. With 8 colours, team index 9 would look like index 1
        // in both colour and mark.
        Assert.Equal(Theme.Current.GetTeamColour(1), Theme.Current.GetTeamColour(count + 1));
        Assert.Equal(Theme.Current.GetTeamMark(1), Theme.Current.GetTeamMark(count + 1));
    }
}
