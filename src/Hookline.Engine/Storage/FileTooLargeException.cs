using System.Globalization;

namespace Hookline.Engine.Storage;

/// <summary>A file larger than its role allows; it is refused before it is read into memory.</summary>
public sealed class FileTooLargeException(string path, long maxBytes)
    : IOException(string.Create(CultureInfo.InvariantCulture, $"{path} is larger than the {maxBytes} bytes such a file may have"))
{
    /// <summary>The path refused.</summary>
    public string FilePath { get; } = path;

    /// <summary>The most bytes the file may have.</summary>
    public long MaxBytes { get; } = maxBytes;
}
