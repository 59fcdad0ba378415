using System.Text;
using Hookline.Engine.Storage;

namespace Hookline.Engine.Logging;

/// <summary>
/// The log file beside the store, kept bounded: once it holds <see cref="MaxBytes"/> it becomes
/// "name.1" (replacing the older one) and a new file is started, at opening and while running.
/// </summary>
public sealed class LogFileSink : ILogSink, IDisposable
{
    /// <summary>Size at which the file is rotated unless told otherwise.</summary>
    public const long DEFAULT_MAX_BYTES = 4 * 1024 * 1024;

    /// <summary>Suffix of the one older file kept.</summary>
    public const string OLDER_SUFFIX = ".1";

    private static readonly UTF8Encoding _utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object _gate = new();
    private readonly string _path;
    private FileStream? _stream;
    private long _length;

    private LogFileSink(string path, long maxBytes)
    {
        _path = path;
        MaxBytes = maxBytes;
    }

    /// <summary>Size at which the file is rotated.</summary>
    public long MaxBytes { get; }

    /// <summary>
    /// Opens (appends to) the log file at <paramref name="path"/>, making its folder when missing;
    /// null with the reason when it cannot be opened (a read-only folder, a folder in its place).
    /// </summary>
    public static LogFileSink? TryOpen(string path, out string problem, long maxBytes = DEFAULT_MAX_BYTES)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        var sink = new LogFileSink(Path.GetFullPath(path), maxBytes);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(sink._path)!);
            sink.Open();
            problem = "";
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <inheritdoc/>
    public void Write(LogLevel level, string line)
    {
        var bytes = _utf8.GetBytes(LogClock.Stamp(level, line) + "\n");
        lock (_gate)
        {
            // A full disk or a failed rotation must not turn a log line into a crash; the line is dropped.
            try
            {
                if (_stream == null) return;
                if (_length > 0 && _length + bytes.Length > MaxBytes) Rotate();
                _stream.Write(bytes);
                _stream.Flush();
                _length += bytes.Length;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        lock (_gate)
        {
            _stream?.Dispose();
            _stream = null;
        }
    }

    private void Open()
    {
        if (File.Exists(_path) && new FileInfo(_path).Length >= MaxBytes) File.Move(_path, _path + OLDER_SUFFIX, overwrite: true);
        _stream = RegularFile.OpenAppend(_path);
        _length = _stream.Length;
    }

    // When the older file cannot be replaced the log goes on in the same file rather than stopping.
    private void Rotate()
    {
        _stream!.Dispose();
        _stream = null;
        try { File.Move(_path, _path + OLDER_SUFFIX, overwrite: true); }
        finally
        {
            _stream = RegularFile.OpenAppend(_path);
            _length = _stream.Length;
        }
    }
}
