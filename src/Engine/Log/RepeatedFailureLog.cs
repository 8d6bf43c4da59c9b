namespace Vallo.Engine;

/// <summary>
/// Keeps a failure that repeats from flooding the log: the first failure of a kind is logged in
/// full; repeats are counted and summarised in one line after 10 s, then after twice as long each
/// time, up to every 10 minutes. A new kind of failure is logged in full at once, and the first
/// success after failures says how many there were. Failures and their summaries are logged at
/// <paramref name="level"/> (errors unless said otherwise). Thread-safe.
/// </summary>
public sealed class RepeatedFailureLog(string subject, TimeProvider clock, LogLevel level = LogLevel.Error)
{
    private static readonly TimeSpan FirstSummary = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan LongestSummaryGap = TimeSpan.FromMinutes(10);

    private readonly object gate = new();
    private string? kind;
    private string lastMessage = "";
    private int total;
    private int unreported;
    private DateTimeOffset since;
    private DateTimeOffset nextSummary;
    private TimeSpan summaryGap;

    /// <summary>Failures since the last success.</summary>
    public int Count
    {
        get { lock (gate) return total; }
    }

    /// <summary>Records one failure; <paramref name="failureKind"/> tells repeats from a different failure.</summary>
    public void Failed(string failureKind, string message)
    {
        var now = clock.GetUtcNow();
        string? line = null;
        lock (gate)
        {
            total++;
            lastMessage = message;
            if (failureKind != kind)
            {
                if (unreported > 0) Say(Summary(now));
                kind = failureKind;
                unreported = 0;
                since = now;
                summaryGap = FirstSummary;
                nextSummary = now + summaryGap;
                line = message;
            }
            else
            {
                unreported++;
                if (now >= nextSummary)
                {
                    line = Summary(now);
                    unreported = 0;
                    since = now;
                    summaryGap = summaryGap * 2 > LongestSummaryGap ? LongestSummaryGap : summaryGap * 2;
                    nextSummary = now + summaryGap;
                }
            }
        }
        if (line is not null) Say(line);
    }

    /// <summary>Records a success; after failures, says once that it works again.</summary>
    public void Succeeded()
    {
        string? line = null;
        lock (gate)
        {
            if (total == 0) return;
            line = $"{subject} works again after {total} failed attempts";
            Clear();
        }
        Log.Info(line);
    }

    /// <summary>Logs the repeats not yet summarised, for the end of a run.</summary>
    public void Flush()
    {
        string? line = null;
        lock (gate)
        {
            if (unreported == 0) return;
            line = Summary(clock.GetUtcNow());
            unreported = 0;
        }
        Say(line);
    }

    private void Say(string line)
    {
        if (level == LogLevel.Error) Log.Error(line);
        else if (level == LogLevel.Warning) Log.Warning(line);
        else Log.Info(line);
    }

    private string Summary(DateTimeOffset now)
    {
        var seconds = Math.Max(0, (int)Math.Round((now - since).TotalSeconds));
        return $"{subject} failed {unreported} more times in the last {seconds} s; latest: {lastMessage}";
    }

    private void Clear()
    {
        kind = null;
        lastMessage = "";
        total = 0;
        unreported = 0;
    }
}
