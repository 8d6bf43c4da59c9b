namespace Vallo.Engine;

/// <summary>One message of the log stream, as subscribers see it.</summary>
public readonly record struct LogMessage(LogLevel Level, string Text, Exception? Exception);
