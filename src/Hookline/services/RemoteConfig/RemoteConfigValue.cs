using System.Globalization;

namespace Hookline.Services.RemoteConfig;

/// <summary>
/// One remote value with its typed readings. Booleans: JSON true/false, or the texts "true" and
/// "false" in any letter case. Integers: a JSON number or a text made of decimal digits with an
/// optional leading sign, no blanks, no fraction or exponent, inside the signed 64-bit range.
/// </summary>
internal readonly record struct RemoteConfigValue(RemoteConfigValueKind Kind, string Text)
{
    /// <summary>A boolean value.</summary>
    public static RemoteConfigValue FromBoolean(bool value) => new(RemoteConfigValueKind.Boolean, value ? "true" : "false");

    /// <summary>An integer value.</summary>
    public static RemoteConfigValue FromInt64(long value) => new(RemoteConfigValueKind.Number, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Reads the value as a boolean; false when it is not one.</summary>
    public bool TryReadBoolean(out bool value)
    {
        value = false;
        if (Kind is not (RemoteConfigValueKind.Boolean or RemoteConfigValueKind.Text))
            return false;
        if (string.Equals(Text, "true", StringComparison.OrdinalIgnoreCase))
        {
            value = true;
            return true;
        }
        return string.Equals(Text, "false", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Reads the value as a signed 64-bit integer; false when it is not one.</summary>
    public bool TryReadInt64(out long value)
    {
        value = 0;
        return Kind is RemoteConfigValueKind.Number or RemoteConfigValueKind.Text
            && IsDecimalInteger(Text)
            && long.TryParse(Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    private static bool IsDecimalInteger(string text)
    {
        var start = text.Length > 0 && (text[0] == '-' || text[0] == '+') ? 1 : 0;
        if (start == text.Length)
            return false;
        for (var i = start; i < text.Length; i++)
        {
            if (!char.IsAsciiDigit(text[i]))
                return false;
        }
        return true;
    }
}
