namespace Hookline.Model;

/// <summary>
/// A saved value could not be read back: the text was empty, was not Base64, did not hold a
/// well-formed saved graph, or held another record than the one asked for. The message is the one
/// of the underlying failure.
/// </summary>
internal sealed class SavedStateException : Exception
{
    /// <summary>A saved record that cannot be used, for the reason in <paramref name="message"/>.</summary>
    public SavedStateException(string message) : base(message) { }

    /// <summary>A saved record that cannot be used because of <paramref name="innerException"/>.</summary>
    public SavedStateException(string message, Exception innerException) : base(message, innerException) { }
}
