namespace Hookline.Play;

/// <summary>
/// How the results are laid out for a number of teams: up to four in one wide column, up to eight
/// in two columns of full cards, so every team is seen at once; more in two columns of compact cards,
/// which the list scrolls (a third column would leave a long team name too small to read). A list
/// too narrow for two columns (a portrait screen, which has the height instead) has one.
/// </summary>
/// <param name="Columns">Cards across.</param>
/// <param name="Compact">Whether the cards use the smaller type.</param>
/// <param name="PlayerColumns">Players across inside one card.</param>
internal readonly record struct ResultsShape(int Columns, bool Compact, int PlayerColumns)
{
    /// <summary>The most teams laid out in full cards.</summary>
    public const int FULL_CARDS = 8;

    /// <summary>The narrowest list that holds two columns of cards.</summary>
    public const float TWO_COLUMNS_WIDTH = 1200f;

    /// <summary>The shape for <paramref name="teams"/> teams in a list <paramref name="width"/> wide.</summary>
    public static ResultsShape For(int teams, float width)
    {
        var wide = width >= TWO_COLUMNS_WIDTH;
        return teams switch
        {
            <= 4 => new ResultsShape(1, false, wide ? 5 : 3),
            <= FULL_CARDS => new ResultsShape(wide ? 2 : 1, false, 3),
            _ => new ResultsShape(wide ? 2 : 1, true, 3),
        };
    }
}
