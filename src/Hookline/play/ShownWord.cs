using System.Globalization;

namespace Hookline.Play;

/// <summary>
/// How a drawn word is shown: in capitals, whatever case the drawing gave it (a new game's words are
/// drawn in capitals, a refilled or resumed game's in the case of the list), so every word of a game
/// reads alike.
/// </summary>
internal static class ShownWord
{
    /// <summary><paramref name="word"/> as the panels show it.</summary>
    public static string Of(string word) => word.ToUpper(CultureInfo.CurrentCulture);
}
