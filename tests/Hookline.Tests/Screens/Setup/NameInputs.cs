using Hookline.Screens;

namespace Hookline.Tests.Screens.Setup;

/// <summary>What a person may type or paste into a name field, and the name that comes out.</summary>
public static class NameInputs
{
    public static TheoryData<string, string> Cases => new()
    {
        { "  The Hooks  ", "The Hooks" },
        { "Équipe Rêve", "Équipe Rêve" },
        { "Ομάδα Ωμέγα", "Ομάδα Ωμέγα" },
        { "Команда", "Команда" },
        { "🎸 Band 🎸", "🎸 Band 🎸" }, // emoji are kept, as the emoji face draws them
        { "Les Étoiles ⭐🎤", "Les Étoiles ⭐🎤" },
        { "👨‍👩‍👧 Fam ⭐️ 👍🏽", "👨👩👧 Fam ⭐ 👍" }, // a sequence keeps its emoji, not its joiners, variation selectors and skin tones
        { "🇫🇷 Bleus", "🇫🇷 Bleus" },
        { string.Concat(Enumerable.Repeat("🎤", 30)), string.Concat(Enumerable.Repeat("🎤", NameCharacters.MAX_LENGTH)) }, // an emoji counts as one
        { "להקה Band", "Band" }, // nor right-to-left scripts
        { "A\u0007B\tC\u202ED\r\n", "ABCD" }, // nor control and direction characters
        { new string('x', 10_000), new string('x', NameCharacters.MAX_LENGTH) }, // a huge paste stops at the limit
    };
}
