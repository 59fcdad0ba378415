namespace Hookline.Engine.Logging;

/// <summary>Receives every formatted line of the debug log.</summary>
public interface ILogSink
{
    /// <summary>Takes one formatted line at its level.</summary>
    void Write(LogLevel level, string line);
}
