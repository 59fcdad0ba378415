using Hookline.Engine;

namespace Hookline.Play;

/// <summary>One team's line on the story chart: its name, colour and mark, and its points from the start of the story on.</summary>
/// <param name="Name">The team's name (the player's, in a solo game).</param>
/// <param name="Colour">The team's colour.</param>
/// <param name="Mark">The shape that goes beside the colour.</param>
/// <param name="Points">The points when the story began, then after each round.</param>
internal sealed record StoryLine(string Name, Color4 Colour, string Mark, IReadOnlyList<int> Points);
