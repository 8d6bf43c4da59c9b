/*
 * Collects log messages between construction and disposal, so tests can check what was logged and
 * how often.
 */
namespace Vallo.Engine.Tests.Storage;

/// <summary>Records the log messages written while it lives.</summary>
internal sealed class LogRecorder : IDisposable
{
    private readonly List<LogMessage> messages = [];

    public LogRecorder() => Log.Subscribe(Record);

    public IReadOnlyList<LogMessage> Messages
    {
        // Returns a copy made under the lock, so callers can go through it while other threads
        // keep logging.
        get { lock (messages) return messages.ToArray(); }
    }

    public bool Has(LogLevel level, string fragment) =>
        Messages.Any(m => m.Level == level && m.Text.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => Log.Unsubscribe(Record);

    private void Record(LogMessage message)
    {
        lock (messages) messages.Add(message);
    }
}
