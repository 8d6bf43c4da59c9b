using Microsoft.Extensions.Logging;

namespace Vallo.App;

/// <summary>
/// Writes the lines of the game's own server into the game's log (its file and, for warnings, its
/// console), prefixed "server:", so that what the server says of its data — a damaged database
/// set aside, a refused document — is found where the rest of the run is.
/// </summary>
public sealed class ServerLogBridge : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new Bridge();

    public void Dispose()
    {
    }

    private sealed class Bridge : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            var line = "server: " + formatter(state, exception);
            if (logLevel >= LogLevel.Error) Vallo.Engine.Log.Error(line);
            else if (logLevel == LogLevel.Warning) Vallo.Engine.Log.Warning(line);
            else Vallo.Engine.Log.Info(line);
        }
    }
}
