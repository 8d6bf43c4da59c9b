using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Vallo.Engine.Raylib;

/// <summary>
/// Sends raylib's own log lines into the game's log instead of standard output: each distinct
/// warning once as a warning, errors as errors, everything else as debug lines for the log file.
/// So a machine without a sound device shows the game's one line about it, not raylib's too.
/// </summary>
public static unsafe class RaylibTraceLog
{
    private const string Prefix = "raylib: ";
    private static readonly HashSet<string> WarningsSeen = [];
    private static bool installed;
    private static List<string>? quietWarnings;

    /// <summary>Routes raylib's log; call before the first raylib call that may log (the window, the sound device).</summary>
    public static void Install()
    {
        if (installed) return;
        installed = true;
        RL.SetTraceLogLevel(TraceLogLevel.Info);
        RL.SetTraceLogCallback(&Write);
    }

    /// <summary>
    /// Runs a raylib call whose warnings its caller reports in its own words: they go to the log
    /// file as debug lines, and the first one is returned (none when the call warned of nothing).
    /// Main thread only.
    /// </summary>
    public static string? QuietWarnings(Action call)
    {
        Install();
        var warnings = new List<string>();
        lock (WarningsSeen) quietWarnings = warnings;
        try
        {
            call();
        }
        finally
        {
            lock (WarningsSeen) quietWarnings = null;
        }
        return warnings.Count > 0 ? warnings[0] : null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var text = Format(format, args);
            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Warning:
                    bool first;
                    lock (WarningsSeen)
                    {
                        quietWarnings?.Add(text);
                        first = quietWarnings is null && WarningsSeen.Add(text);
                    }
                    if (first) Log.Warning(Prefix + text);
                    else Log.Debug(Prefix + text);
                    break;
                case TraceLogLevel.Error or TraceLogLevel.Fatal:
                    Log.Error(Prefix + text);
                    break;
                default:
                    Log.Debug(Prefix + text);
                    break;
            }
        }
        catch (Exception e)
        {
            // Nothing may leave an unmanaged callback; a line lost is the least harm.
            Log.Debug(Prefix + "a log line could not be read: " + e.Message);
        }
    }

    /// <summary>The line raylib meant: its printf format filled from the argument list it was given.</summary>
    private static string Format(sbyte* format, sbyte* args)
    {
        const int Size = 1024;
        var buffer = stackalloc byte[Size];
        var length = vsnprintf(buffer, Size, format, args);
        if (length < 0) return new string(format);
        return Encoding.UTF8.GetString(buffer, Math.Min(length, Size - 1));
    }

    [DllImport("libc.so.6")]
    private static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
