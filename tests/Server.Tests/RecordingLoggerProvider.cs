using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Vallo.Server.Tests;

/// <summary>Keeps every line the server logs, for tests that check what an operator would read.</summary>
public sealed class RecordingLoggerProvider : ILoggerProvider
{
    private readonly ConcurrentQueue<(LogLevel Level, string Message)> lines = new();
    private readonly ConcurrentQueue<Exception> exceptions = new();

    /// <summary>
    /// Copies the queue on each read, so a list already taken does not grow as logging continues.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => [.. lines];

    /// <summary>The exceptions logged with any line (a stack trace an operator would read).</summary>
    public IReadOnlyList<Exception> Exceptions => [.. exceptions];

    public IReadOnlyList<string> At(LogLevel level) => [.. lines.Where(l => l.Level == level).Select(l => l.Message)];

    public ILogger CreateLogger(string categoryName) => new Recorder(lines, exceptions);

    public void Dispose()
    {
    }

    private sealed class Recorder(ConcurrentQueue<(LogLevel, string)> lines, ConcurrentQueue<Exception> exceptions) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            lines.Enqueue((logLevel, formatter(state, exception)));
            if (exception is not null) exceptions.Enqueue(exception);
        }
    }
}
