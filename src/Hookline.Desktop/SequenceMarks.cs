namespace Hookline.Desktop;

/// <summary>
/// Codepoints that only shape the emoji beside them: variation selectors, the zero-width joiner,
/// skin tones, the keycap frame and the tags of regional flags. The emoji face has no sequences,
/// so they take no room and draw nothing, and a sequence shows as the emoji it joins.
/// </summary>
public static class SequenceMarks
{
    /// <summary>True when <paramref name="codepoint"/> is drawn as nothing.</summary>
    public static bool Contains(int codepoint) => codepoint is 0x200D or 0x20E3
        or (>= 0xFE00 and <= 0xFE0F) or (>= 0x1F3FB and <= 0x1F3FF) or (>= 0xE0020 and <= 0xE007F);
}
