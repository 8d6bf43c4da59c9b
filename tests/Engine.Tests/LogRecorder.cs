namespace Vallo.Engine.Tests;

/// <summary>
/// Records the log messages written while it lives, on the thread that made it: tests run in
/// parallel and the log stream is process-wide, so another test's messages are left out.
/// </summary>
internal sealed class LogRecorder : IDisposable
{
    private readonly List<LogMessage> messages = [];
    private readonly int thread = Environment.CurrentManagedThreadId;

    public LogRecorder() => Log.Subscribe(Record);

    public IReadOnlyList<LogMessage> Messages
    {
        get { lock (messages) return messages.ToArray(); }
    }

    public bool Has(LogLevel level, string fragment) =>
        Messages.Any(m => m.Level == level && m.Text.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => Log.Unsubscribe(Record);

    private void Record(LogMessage message)
    {
        if (Environment.CurrentManagedThreadId != thread) return;
        lock (messages) messages.Add(message);
    }
}
