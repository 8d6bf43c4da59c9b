using System.Runtime.InteropServices;

namespace Vallo.App.Tests;

/// <summary>
/// A terminal for a child process to write to, which a test can close under it as a user closes a
/// terminal window: from then on every write of the child to it fails (EIO). What the child writes
/// is read and thrown away meanwhile, so it never blocks on a full terminal.
/// </summary>
public sealed class PseudoTerminal : IDisposable
{
    private const int F_SETFD = 2;
    private const int FD_CLOEXEC = 1;
    private const int F_SETFL = 4;
    private const int O_NONBLOCK = 0x800;

    private readonly int controller;
    private readonly int device;
    private readonly Thread reader;
    private volatile bool closing;
    private int closed;

    public PseudoTerminal()
    {
        if (openpty(out controller, out device, 0, 0, 0) != 0)
            throw new IOException($"no pseudo-terminal: error {Marshal.GetLastPInvokeError()}");
        // Not inherited: a child holding the controller would keep the terminal open after Close.
        _ = fcntl(controller, F_SETFD, FD_CLOEXEC);
        _ = fcntl(device, F_SETFD, FD_CLOEXEC);
        _ = fcntl(controller, F_SETFL, O_NONBLOCK);
        DevicePath = File.ResolveLinkTarget($"/proc/self/fd/{device}", returnFinalTarget: false)?.FullName
            ?? throw new IOException("the pseudo-terminal has no name");
        reader = new Thread(Drain) { IsBackground = true, Name = "terminal reader" };
        reader.Start();
    }

    /// <summary>The terminal's device, /dev/pts/N, for the child's standard output and error.</summary>
    public string DevicePath { get; }

    private void Drain()
    {
        var buffer = new byte[4096];
        while (!closing)
        {
            if (read(controller, buffer, buffer.Length) <= 0) Thread.Sleep(5);
        }
    }

    /// <summary>Closes the terminal: every later write of the child to it fails.</summary>
    public void Close()
    {
        if (Interlocked.Exchange(ref closed, 1) == 1) return;
        closing = true;
        reader.Join();
        close(device);
        close(controller);
    }

    public void Dispose() => Close();

    [DllImport("libc", SetLastError = true)]
    private static extern int openpty(out int controller, out int device, nint name, nint termios, nint size);

    [DllImport("libc", SetLastError = true)]
    private static extern int fcntl(int fd, int command, int argument);

    [DllImport("libc", SetLastError = true)]
    private static extern nint read(int fd, byte[] buffer, nint count);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
