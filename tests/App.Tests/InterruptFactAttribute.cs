namespace Vallo.App.Tests;

/// <summary>
/// A test that stops a child process with SIGINT: it skips, saying why, where this process ignores
/// SIGINT (a background job of a non-interactive shell does), since every child inherits that.
/// </summary>
public sealed class InterruptFactAttribute : FactAttribute
{
    public InterruptFactAttribute()
    {
        if (InterruptIgnored())
            Skip = "SIGINT is ignored by whoever started the tests (a background job of a non-interactive shell), so no child can receive it";
    }

    private static bool InterruptIgnored()
    {
        try
        {
            var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
            if (line is null) return false;
            var mask = Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16);
            const int sigint = 2;
            return (mask & (1UL << (sigint - 1))) != 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return false;
        }
    }
}
