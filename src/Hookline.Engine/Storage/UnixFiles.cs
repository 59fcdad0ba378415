using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Hookline.Engine.Storage;

/// <summary>
/// Linux system calls .NET does not offer: an open that never waits on a named pipe, and the type
/// of what an open handle names. The flag values are those of every Linux ABI .NET runs on.
/// </summary>
internal static partial class UnixFiles
{
    private const string LIBC = "libc";

    internal const int O_RDONLY = 0;
    internal const int O_WRONLY = 1;
    internal const int O_RDWR = 2;
    internal const int O_CREAT = 0x40;
    internal const int O_NOCTTY = 0x100;
    internal const int O_APPEND = 0x400;
    internal const int O_NONBLOCK = 0x800;
    internal const int O_CLOEXEC = 0x80000;

    private const int AT_EMPTY_PATH = 0x1000;
    private const int AT_FDCWD = -100;
    private const uint STATX_TYPE = 0x1;
    private const uint STATX_SIZE = 0x200;
    private const uint STATX_INO = 0x100;
    private const int STATX_BYTES = 256;
    private const int MODE_OFFSET = 28;
    private const int SIZE_OFFSET = 40;
    private const int INODE_OFFSET = 32;
    private const int DEVICE_OFFSET = 136;

    private const int TYPE_MASK = 0xF000;
    private const int TYPE_REG = 0x8000;
    private const int TYPE_DIR = 0x4000;
    private const int TYPE_IFO = 0x1000;
    private const int TYPE_SOCK = 0xC000;
    private const int TYPE_CHR = 0x2000;
    private const int TYPE_BLK = 0x6000;

    // An open file description's own write lock on the whole file (struct flock: type, whence, start, length, pid).
    // It is separate from the flock() locks .NET takes for FileShare, so plain reads of the file still work.
    private const int F_OFD_SETLK = 37;
    private const short F_WRLCK = 1;
    private const int FLOCK_BYTES = 32;

    private const int EPERM = 1;
    private const int ENOENT = 2;
    private const int ENXIO = 6;
    private const int EAGAIN = 11;
    private const int EACCES = 13;
    private const int ENOTDIR = 20;
    private const int EISDIR = 21;
    private const int EROFS = 30;

    /// <summary>
    /// Opens <paramref name="path"/> without waiting on a pipe nobody writes to, and checks that it
    /// names a regular file; the handle and the file's size, or the failure .NET would have thrown.
    /// </summary>
    internal static SafeFileHandle OpenRegular(string path, int flags, out long size)
    {
        var fd = Open(path, flags | O_NONBLOCK | O_CLOEXEC | O_NOCTTY, Convert.ToInt32("666", 8));
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            // A pipe without a reader refuses a non-blocking open for writing.
            if (errno == ENXIO) throw new NotRegularFileException(path, "a named pipe");
            throw Failure(path, errno);
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        var stat = new byte[STATX_BYTES];
        if (Statx(fd, "", AT_EMPTY_PATH, STATX_TYPE | STATX_SIZE, stat) != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            handle.Dispose();
            throw Failure(path, errno);
        }
        var type = BitConverter.ToUInt16(stat, MODE_OFFSET) & TYPE_MASK;
        if (type != TYPE_REG)
        {
            handle.Dispose();
            throw new NotRegularFileException(path, Describe(type));
        }
        size = BitConverter.ToInt64(stat, SIZE_OFFSET);
        return handle;
    }

    /// <summary>True when <paramref name="path"/> still names the file <paramref name="handle"/> has open (not deleted or replaced since).</summary>
    internal static bool IsSameFile(SafeFileHandle handle, string path)
    {
        var open = new byte[STATX_BYTES];
        var named = new byte[STATX_BYTES];
        if (Statx((int)handle.DangerousGetHandle(), "", AT_EMPTY_PATH, STATX_INO, open) != 0) return false;
        if (Statx(AT_FDCWD, path, 0, STATX_INO, named) != 0) return false;
        return open.AsSpan(INODE_OFFSET, 8).SequenceEqual(named.AsSpan(INODE_OFFSET, 8))
            && open.AsSpan(DEVICE_OFFSET, 8).SequenceEqual(named.AsSpan(DEVICE_OFFSET, 8));
    }

    /// <summary>Takes the exclusive advisory lock of the open file; false when another open file holds it.</summary>
    internal static bool TryLock(SafeFileHandle handle, string path)
    {
        var request = new byte[FLOCK_BYTES];
        BitConverter.TryWriteBytes(request.AsSpan(0, 2), F_WRLCK);
        if (Fcntl((int)handle.DangerousGetHandle(), F_OFD_SETLK, request) == 0) return true;
        var errno = Marshal.GetLastPInvokeError();
        if (errno is EAGAIN or EACCES) return false;
        throw Failure(path, errno);
    }

    private static string Describe(int type) => type switch
    {
        TYPE_DIR => "a folder",
        TYPE_IFO => "a named pipe",
        TYPE_SOCK => "a socket",
        TYPE_CHR or TYPE_BLK => "a device",
        _ => "a special file",
    };

    // The exceptions .NET's own file calls throw for the same errors, so callers catch them alike.
    private static Exception Failure(string path, int errno)
    {
        var message = $"{path}: {Marshal.GetPInvokeErrorMessage(errno)}";
        return errno switch
        {
            ENOENT or ENOTDIR => new FileNotFoundException(message, path),
            EISDIR => new NotRegularFileException(path, "a folder"),
            EACCES or EPERM or EROFS => new UnauthorizedAccessException(message),
            _ => new IOException(message),
        };
    }

    [LibraryImport(LIBC, EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport(LIBC, EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int dirfd, string path, int flags, uint mask, [Out] byte[] buffer);

    [LibraryImport(LIBC, EntryPoint = "fcntl", SetLastError = true)]
    private static partial int Fcntl(int fd, int command, [In] byte[] request);
}
