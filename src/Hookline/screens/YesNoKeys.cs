using Hookline.Engine.UI;

namespace Hookline.Screens;

/// <summary>
/// The letter keys that answer yes and no in each interface language, the first letters of the
/// language's own words (O for "oui", S for "sí", J for "ja"); N is "no" in all of them.
/// </summary>
/// <param name="Yes">The key that answers yes.</param>
/// <param name="No">The key that answers no.</param>
internal readonly record struct YesNoKeys(Key Yes, Key No)
{
    /// <summary>Every letter that answers in some language, for binding once and choosing on the press.</summary>
    public static readonly IReadOnlyList<Key> All = [Key.Y, Key.S, Key.O, Key.J, Key.N];

    /// <summary>The keys of <paramref name="language"/> (a language name of the interface texts); Y and N for one not known.</summary>
    public static YesNoKeys For(string language) => language switch
    {
        "Spanish" or "Portuguese" or "Italian" => new(Key.S, Key.N),
        "French" => new(Key.O, Key.N),
        "German" => new(Key.J, Key.N),
        _ => new(Key.Y, Key.N),
    };
}
