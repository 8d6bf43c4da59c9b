namespace Vallo.Engine;

public enum LogLevel
{
    /// <summary>Detail for whoever reads the log file: library chatter, not the game's own story.</summary>
    Debug,
    Info,
    Warning,
    Error,
    Exception,
}
