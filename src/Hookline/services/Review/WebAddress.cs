using System.Diagnostics.CodeAnalysis;

namespace Hookline.Services.Review;

/// <summary>Checks that a text from settings is a plain web address before anything uses it.</summary>
internal static class WebAddress
{
    /// <summary>True for an absolute http or https address with a host.</summary>
    public static bool IsWebAddress([NotNullWhen(true)] Uri? address) =>
        address is { IsAbsoluteUri: true }
        && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps)
        && address.Host.Length > 0;

    /// <summary>
    /// Parses <paramref name="text"/> as an absolute http or https address. Blanks and control
    /// characters anywhere in the text are refused rather than trimmed or escaped.
    /// </summary>
    public static bool TryParse(string? text, [NotNullWhen(true)] out Uri? address)
    {
        address = null;
        if (string.IsNullOrEmpty(text) || text.Any(c => char.IsWhiteSpace(c) || char.IsControl(c)))
            return false;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var parsed) || !IsWebAddress(parsed))
            return false;
        address = parsed;
        return true;
    }
}
