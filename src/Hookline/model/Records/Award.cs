namespace Hookline.Model.Records;

/// <summary>One award of a game: who earned it (more than one name is a tie) and by how much.</summary>
/// <param name="Kind">Which award.</param>
/// <param name="Names">The players who earned it, in order of their first turn.</param>
/// <param name="Value">The count (words, or seconds for time gained).</param>
internal sealed record Award(AwardKind Kind, IReadOnlyList<string> Names, int Value)
{
    /// <summary>True when more than one player shares the award.</summary>
    public bool IsTie => Names.Count > 1;
}
