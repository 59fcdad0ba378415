namespace Hookline.Play;

/// <summary>
/// How the results are laid out for a number of teams: up to four in one wide column, up to eight
/// in two columns of full cards, so every team is seen at once; more in two columns of compact cards,
/// which the list scrolls (a third column would leave a long team name too small to read).
/// </summary>
/// <param name="Columns">Cards across.</param>
/// <param name="Compact">Whether the cards use the smaller type.</param>
/// <param name="PlayerColumns">Players across inside one card.</param>
public readonly record struct ResultsShape(int Columns, bool Compact, int PlayerColumns)
{
    /// <summary>The most teams laid out in full cards.</summary>
    public const int FULL_CARDS = 8;

    /// <summary>The shape for <paramref name="teams"/> teams.</summary>
    public static ResultsShape For(int teams) => teams switch
    {
        <= 4 => new ResultsShape(1, false, 5),
        <= FULL_CARDS => new ResultsShape(2, false, 3),
        _ => new ResultsShape(2, true, 3),
    };
}
