namespace Vallo.Engine.Tests.Logging;

/// <summary>The console the log writes to goes away under the game, as when its terminal is closed.</summary>
[Collection(LogSettingsCollection.Name)]
public sealed class LogConsoleTests
{
    /// <summary>Fails every write as a closed terminal does (EIO), counting the attempts.</summary>
    private sealed class ClosedTerminal : TextWriter
    {
        public int Attempts;

        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void WriteLine(string? value)
        {
            Interlocked.Increment(ref Attempts);
            throw new IOException("Input/output error");
        }
    }

    [Fact]
    public void A_console_that_fails_is_left_alone_and_the_subscribers_still_get_every_message()
    {
        var terminal = new ClosedTerminal();
        var previous = Log.Output;
        using var logs = new LogRecorder();
        Log.Output = terminal;
        try
        {
            Log.Error("the first line after the terminal closed");
            Log.Warning("the second");
        }
        finally
        {
            Log.Output = previous;
        }

        Assert.True(logs.Has(LogLevel.Error, "the first line after the terminal closed"));
        Assert.True(logs.Has(LogLevel.Warning, "the second"));
        Assert.Equal(1, terminal.Attempts);
    }
}
