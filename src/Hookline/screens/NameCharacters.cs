using System.Globalization;
using System.Text;

namespace Hookline.Screens;

/// <summary>
/// What a typed team or player name may hold: letters, digits, marks of punctuation and spaces of
/// the Latin, Greek and Cyrillic scripts, which the interface font draws, and emoji, which the emoji
/// face draws, up to a length that fits a row. Anything else (other scripts, control and direction
/// characters, the joiners and skin tones of emoji sequences) is left out as it is typed or pasted,
/// so a stored name can always be drawn again.
/// </summary>
internal static class NameCharacters
{
    /// <summary>The most characters a name field takes, counted as a reader sees them (an emoji is one); its counter shows it.</summary>
    public const int MAX_LENGTH = 24;

    /// <summary>True when the character may go into a name.</summary>
    public static bool Accepts(Rune rune)
    {
        // Emoji newer than the runtime's Unicode tables read as unassigned there, yet the face draws them.
        if (EmojiCharacters.Contains(rune.Value)) return true;
        var category = Rune.GetUnicodeCategory(rune);
        if (category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.OtherNotAssigned
            or UnicodeCategory.PrivateUse or UnicodeCategory.Surrogate or UnicodeCategory.LineSeparator
            or UnicodeCategory.ParagraphSeparator or UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark)
        {
            return false;
        }

        var value = rune.Value;
        // A plain space only: other widths of space look the same but compare differently.
        if (category == UnicodeCategory.SpaceSeparator) return value == ' ';
        return value is (>= 0x21 and <= 0x7E) or (>= 0xA1 and <= 0x24F) or (>= 0x370 and <= 0x3FF) or (>= 0x400 and <= 0x4FF)
            or 0x2013 or 0x2014 or 0x2018 or 0x2019 or 0x201C or 0x201D or 0x2026 or 0x20AC;
    }
}
