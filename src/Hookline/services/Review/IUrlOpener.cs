namespace Hookline.Services.Review;

/// <summary>Opens a web address in the system's browser; supplied by the host.</summary>
public interface IUrlOpener
{
    /// <summary>
    /// Opens <paramref name="address"/> if it is an absolute http or https address. Returns false,
    /// opening nothing, for any other text or when the system could not open it.
    /// </summary>
    bool TryOpen(string address);
}
