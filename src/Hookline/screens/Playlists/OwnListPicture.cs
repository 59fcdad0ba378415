using System.Numerics;
using Hookline.Engine.UI;

namespace Hookline.Screens.Playlists;

/// <summary>
/// The picture of a list the players added: its first letter on a tile of one of the palette's
/// colours, picked from the name so a list keeps its colour from one run to the next.
/// </summary>
internal static class OwnListPicture
{
    /// <summary>A tile of the given side for the list named <paramref name="listName"/>.</summary>
    public static Node Create(string listName, string name, float side)
    {
        var tile = new Image(name) { Color = Theme.Current.GetTeamColour(ColourIndex(listName)), CornerRadius = side / 5f, Size = new Vector2(side), HitTarget = false };
        var letter = tile.AddChild(new Label(name + "Letter", Initial(listName)) { FontSize = side * 0.6f, Bold = true, Color = Theme.Current.Background });
        letter.Stretch();
        return tile;
    }

    /// <summary>The first letter (a whole character, even one made of several code units), in capitals.</summary>
    public static string Initial(string listName) =>
        listName.Length == 0 ? "" : System.Globalization.StringInfo.GetNextTextElement(listName).ToUpperInvariant();

    // string.GetHashCode changes from run to run; this sum does not.
    private static int ColourIndex(string listName)
    {
        var sum = 0;
        foreach (var c in listName) sum = unchecked(sum * 31 + char.ToUpperInvariant(c));
        return (sum & int.MaxValue) % Theme.Current.TeamColours.Count;
    }
}
