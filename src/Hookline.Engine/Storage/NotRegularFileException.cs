namespace Hookline.Engine.Storage;

/// <summary>
/// A path of the data folder that is not a plain file (a named pipe, a device, a socket, a folder):
/// reading it could wait for ever or never end, so it is refused.
/// </summary>
public sealed class NotRegularFileException(string path, string kind)
    : IOException($"{path} is {kind}, not a regular file")
{
    /// <summary>The path refused.</summary>
    public string FilePath { get; } = path;
}
