/*
 * Subscribes to the log on construction and gathers messages in a list that tests can query.
 * Writers and readers share one lock, since messages may come from other threads.
 */
using Vallo.Engine;

namespace Vallo.Game.Tests.Platform;

/// <summary>Collects every log message while alive; console output is off meanwhile.</summary>
public sealed class LogRecorder : IDisposable
{
    private readonly List<LogMessage> messages = [];
    private readonly object gate = new();

    public LogRecorder()
    {
        Log.OutputEnabled = false;
        Log.Subscribe(Record);
    }

    public IReadOnlyList<LogMessage> Messages
    {
        get
        {
            // Returns a copy, so a query never walks the list while another thread adds to it.
            // Errors filters such a copy too.
            lock (gate) return [.. messages];
        }
    }

    public bool Contains(LogLevel level, string text) => Messages.Any(m => m.Level == level && m.Text.Contains(text, StringComparison.Ordinal));

    public bool Contains(string text) => Messages.Any(m => m.Text.Contains(text, StringComparison.Ordinal));

    public IEnumerable<LogMessage> Errors => Messages.Where(static m => m.Level is LogLevel.Error or LogLevel.Exception);

    private void Record(LogMessage message)
    {
        lock (gate) messages.Add(message);
    }

    public void Dispose() => Log.Reset();
}
