namespace Hookline.Engine.Logging;

/// <summary>Severity of a debug log line.</summary>
public enum LogLevel
{
    /// <summary>Something worth knowing that needs no action.</summary>
    Info,
    /// <summary>Something went wrong and the game carried on.</summary>
    Warning,
    /// <summary>Something failed; the line says what was lost or skipped.</summary>
    Error,
}
