using System.Diagnostics;

namespace Vallo.Engine.Tests.Storage;

/// <summary>Runs a system command (mount, umount) for a test fixture; a failure throws with what it printed.</summary>
internal static class SystemCommand
{
    private static readonly TimeSpan LongestUnmountWait = TimeSpan.FromSeconds(10);

    public static void Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', arguments)}: {errors.Trim()}");
    }

    /// <summary>
    /// Unmounts a test folder. A child process that another test is starting holds a copy of this
    /// process's open files until it runs its program, which keeps a mount busy for a moment; so a
    /// busy mount is tried again until it is released, and only one held for long throws.
    /// </summary>
    public static void Unmount(string path)
    {
        var giveUp = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                Run("umount", path);
                return;
            }
            catch (InvalidOperationException e) when (e.Message.Contains("busy", StringComparison.Ordinal) && giveUp.Elapsed < LongestUnmountWait)
            {
                Thread.Sleep(50);
            }
        }
    }
}
