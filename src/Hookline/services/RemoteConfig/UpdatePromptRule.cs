using System.Globalization;

namespace Hookline.Services.RemoteConfig;

/// <summary>
/// Decides from the app's version text and the remote "lv2" and "lvl" values whether the update
/// prompt is due. The remote values are read lazily, only where the rule gets to them, and are
/// compared through their low 32 bits as signed 32-bit integers.
/// </summary>
internal static class UpdatePromptRule
{
    /// <summary>A remote integer reading that may fail.</summary>
    public delegate bool TryReadInt64(out long value);

    private const string VERSION_SEPARATOR = ".";

    // The rule compares the version length with the length of the key texts; all are 3 long.
    private const int SHORT_VERSION_LENGTH = 3;

    /// <summary>
    /// Applies the rule to <paramref name="versionText"/>. Returns false when a remote value the
    /// rule needed could not be read; the decision is then meaningless.
    /// </summary>
    public static bool TryDecide(string versionText, TryReadInt64 readOptionalVersion, TryReadInt64 readLowestVersion, out UpdatePromptDecision decision)
    {
        decision = UpdatePromptDecision.None;
        var digits = versionText.Replace(VERSION_SEPARATOR, "", StringComparison.Ordinal);
        var parses = int.TryParse(digits, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number);
        var isShort = versionText.Length == SHORT_VERSION_LENGTH;
        var hasSeparator = versionText.Contains(VERSION_SEPARATOR, StringComparison.Ordinal);

        // A version of any other form is compared with neither value: the prompt is due and cannot be dismissed.
        if (!parses || !isShort || !hasSeparator)
        {
            decision = new UpdatePromptDecision(true, false);
            return true;
        }
        if (!readOptionalVersion(out var optional))
            return false;
        if (number == unchecked((int)optional))
        {
            decision = new UpdatePromptDecision(true, true);
            return true;
        }
        if (!readLowestVersion(out var lowest))
            return false;
        decision = new UpdatePromptDecision(number < unchecked((int)lowest), false);
        return true;
    }
}
