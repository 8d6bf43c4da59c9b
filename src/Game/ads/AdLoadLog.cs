using Vallo.Engine;

namespace TamoGames.ad;

/// <summary>
/// Keeps the lines of one kind of ad load (the rewarded video, the interstitial, the banner) from
/// flooding the log while its loads fail again and again, as they do all run long without a
/// connection. The first load that fails is logged line by line as always; after it, a line the
/// run of failures has already said is left out, and the failures themselves go through a
/// <see cref="RepeatedFailureLog"/>, which logs a new kind of failure in full and summarises the
/// repeats now and then. The first load that succeeds says how many failed and lets every line
/// through again. Thread-safe: the load's lines come from the main thread and the SDK's.
/// </summary>
public sealed class AdLoadLog
{
    private readonly object gate = new();
    private readonly RepeatedFailureLog failures;
    private readonly HashSet<string> saidInThisRun = new(StringComparer.Ordinal);
    private readonly List<string> sinceLastLoad = [];
    private string? failureKind;

    /// <param name="subject">What loads, as the summaries name it ("rewarded video load").</param>
    public AdLoadLog(string subject, TimeProvider clock) => failures = new RepeatedFailureLog(subject, clock, LogLevel.Info);

    /// <summary>A step of a load: logged as it stands unless this run of failures has said it already.</summary>
    public void Line(string text)
    {
        lock (gate)
        {
            if (failureKind is null) sinceLastLoad.Add(text);
            else if (!saidInThisRun.Add(text)) return;
        }
        Log.Info(text);
    }

    /// <summary>
    /// A load failed with <paramref name="kind"/> (its error code): <paramref name="text"/> is
    /// logged in full the first time and when the kind changes, repeats are counted.
    /// </summary>
    public void Failed(string kind, string text)
    {
        lock (gate)
        {
            if (kind != failureKind)
            {
                // The steps that led to this failure were said already: a repeat of them is left out.
                saidInThisRun.Clear();
                saidInThisRun.UnionWith(sinceLastLoad);
                failureKind = kind;
            }
            sinceLastLoad.Clear();
        }
        failures.Failed(kind, text);
    }

    /// <summary>A load succeeded: after failures, says how many there were; every line is logged again.</summary>
    public void Loaded()
    {
        lock (gate)
        {
            failureKind = null;
            saidInThisRun.Clear();
            sinceLastLoad.Clear();
        }
        failures.Succeeded();
    }

    /// <summary>A step of a load through <paramref name="log"/>, or straight to the log when the load has none.</summary>
    public static void Line(AdLoadLog? log, string text)
    {
        if (log is null) Log.Info(text);
        else log.Line(text);
    }

    /// <summary>A failed load through <paramref name="log"/>, or straight to the log when the load has none.</summary>
    public static void Failed(AdLoadLog? log, string kind, string text)
    {
        if (log is null) Log.Info(text);
        else log.Failed(kind, text);
    }

    /// <summary>Logs the repeats not yet summarised, for the end of a run.</summary>
    public void Flush() => failures.Flush();
}
