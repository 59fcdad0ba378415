namespace Hookline.Engine.Logging;

/// <summary>Receives every formatted line of the debug log.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);
}
