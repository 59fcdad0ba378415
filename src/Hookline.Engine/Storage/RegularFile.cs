using System.Text;

namespace Hookline.Engine.Storage;

/// <summary>
/// Opens the files of the data folder so that none can hang or swamp the game: a named pipe, a
/// device or a socket in a file's place is refused (<see cref="NotRegularFileException"/>) without
/// waiting on it, and a read takes at most the bytes its caller allows (<see cref="FileTooLargeException"/>).
/// Links are followed; what they lead to must be a regular file too.
/// </summary>
public static class RegularFile
{
    private static readonly UTF8Encoding _utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Opens the regular file at <paramref name="path"/> for reading.</summary>
    public static FileStream OpenRead(string path) => Open(path, FileMode.Open, FileAccess.Read, out _);

    /// <summary>Opens the regular file at <paramref name="path"/> for appending, making it when missing.</summary>
    public static FileStream OpenAppend(string path) => Open(path, FileMode.Append, FileAccess.Write, out _);

    /// <summary>
    /// Opens (making it when missing) the regular file at <paramref name="path"/> for reading and writing,
    /// held against every other process until disposed; null when another process holds it.
    /// </summary>
    public static FileStream? TryOpenHeld(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            try { return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None); }
            catch (IOException) when (File.Exists(path)) { return null; }
        }
        var handle = UnixFiles.OpenRegular(path, UnixFiles.O_RDWR | UnixFiles.O_CREAT, out _);
        try
        {
            if (!UnixFiles.TryLock(handle, path))
            {
                handle.Dispose();
                return null;
            }
            return new FileStream(handle, FileAccess.ReadWrite, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>True when <paramref name="path"/> still names the file <paramref name="stream"/> has open: not deleted or replaced since it was opened.</summary>
    public static bool IsSameFile(FileStream stream, string path) =>
        !OperatingSystem.IsLinux() || UnixFiles.IsSameFile(stream.SafeFileHandle, path);

    /// <summary>The bytes of the regular file at <paramref name="path"/>, at most <paramref name="maxBytes"/> of them.</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        using var stream = Open(path, FileMode.Open, FileAccess.Read, out var size);
        return ReadAtMost(stream, path, size, maxBytes);
    }

    /// <summary>The bytes of an open file from where it stands, at most <paramref name="maxBytes"/> of them.</summary>
    public static byte[] ReadAtMost(Stream stream, string path, long sizeHint, long maxBytes)
    {
        if (sizeHint > maxBytes) throw new FileTooLargeException(path, maxBytes);
        // The size is only a hint: the file may grow while it is read.
        using var bytes = new MemoryStream((int)Math.Max(0, sizeHint));
        var buffer = new byte[81920];
        int read;
        while ((read = stream.Read(buffer)) > 0)
        {
            if (bytes.Length + read > maxBytes) throw new FileTooLargeException(path, maxBytes);
            bytes.Write(buffer, 0, read);
        }
        return bytes.ToArray();
    }

    /// <summary>The UTF-8 text of the regular file at <paramref name="path"/>, at most <paramref name="maxBytes"/> bytes of it.</summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        var text = bytes.AsSpan();
        if (text.StartsWith(Encoding.UTF8.Preamble)) text = text[Encoding.UTF8.Preamble.Length..];
        return _utf8.GetString(text);
    }

    private static FileStream Open(string path, FileMode mode, FileAccess access, out long size)
    {
        if (!OperatingSystem.IsLinux())
        {
            // Elsewhere a pipe cannot sit in a folder's place of a file; a device handle cannot seek.
            var stream = new FileStream(path, mode, access, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
            if (!stream.CanSeek)
            {
                stream.Dispose();
                throw new NotRegularFileException(path, "a device");
            }
            size = stream.Length;
            return stream;
        }
        var flags = access == FileAccess.Read
            ? UnixFiles.O_RDONLY
            : UnixFiles.O_WRONLY | UnixFiles.O_CREAT | (mode == FileMode.Append ? UnixFiles.O_APPEND : 0);
        var handle = UnixFiles.OpenRegular(path, flags, out size);
        try
        {
            var stream = new FileStream(handle, access, bufferSize: 0);
            if (mode == FileMode.Append) stream.Seek(0, SeekOrigin.End);
            return stream;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }
}
