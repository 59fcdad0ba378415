using Hookline.Engine;

namespace Hookline.Screens;

/// <summary>
/// The colours that carry meaning: team colours, the sung and not-sung marks and the lock colours.
/// They were chosen by measuring their difference as seen with protanopia, deuteranopia and
/// tritanopia as well as with normal vision, and each comes with a mark, so no colour has to be
/// told apart on its own.
/// </summary>
public static class Palette
{
    private static readonly Color4[] _teamColours =
    [
        Color4.FromBytes(255, 196, 0),
        Color4.FromBytes(0, 136, 238),
        Color4.FromBytes(136, 255, 221),
        Color4.FromBytes(238, 68, 119),
        Color4.FromBytes(204, 187, 255),
        Color4.FromBytes(170, 136, 0),
    ];

    // Filled circle, triangle, square, diamond, star, cross: one shape per team colour.
    private static readonly string[] _teamMarks = ["\u25CF", "\u25B2", "\u25A0", "\u25C6", "\u2605", "\u271A"];

    /// <summary>The team colours in play order; teams past the last one start the list again.</summary>
    public static IReadOnlyList<Color4> TeamColours => _teamColours;

    /// <summary>A word marked sung.</summary>
    public static readonly Color4 Sung = Color4.FromBytes(64, 220, 200);

    /// <summary>A word marked not sung.</summary>
    public static readonly Color4 NotSung = Color4.FromBytes(255, 84, 112);

    /// <summary>The mark shown beside a word marked sung (a check).</summary>
    public const string SUNG_MARK = "\u2713";

    /// <summary>The mark shown beside a word marked not sung (a cross).</summary>
    public const string NOT_SUNG_MARK = "\u2717";

    /// <summary>A game mode that can be played.</summary>
    public static readonly Color4 Unlocked = Color4.FromBytes(64, 220, 200);

    /// <summary>A game mode that is still locked; shown with its locked text.</summary>
    public static readonly Color4 Locked = Color4.FromBytes(140, 130, 110);

    /// <summary>How far a team's name is lightened from its colour, so every name reads at 4.5:1 on the dark screens.</summary>
    public const float TEXT_LIGHTENING = 0.35f;

    /// <summary>The colour a name is written in for <paramref name="teamColour"/>: the colour lightened, its hue kept; marks and tints keep the colour itself.</summary>
    public static Color4 TextOf(Color4 teamColour) => Color4.Lerp(teamColour, Color4.White, TEXT_LIGHTENING);

    /// <summary>The colour of the team at that position of the play order.</summary>
    public static Color4 GetTeamColour(int teamIndex) => _teamColours[Wrap(teamIndex)];

    /// <summary>The shape shown beside the team colour at that position of the play order.</summary>
    public static string GetTeamMark(int teamIndex) => _teamMarks[Wrap(teamIndex)];

    private static int Wrap(int teamIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(teamIndex);
        return teamIndex % _teamColours.Length;
    }
}
