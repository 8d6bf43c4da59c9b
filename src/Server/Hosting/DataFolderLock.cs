using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Vallo.Server.Hosting;

/// <summary>
/// Holds a data folder for one process at a time: an advisory lock (flock) on a file in the
/// folder, taken without waiting and held until disposed or until the process ends (the kernel
/// lets go of it even after a crash or a kill, so a stale file never blocks a start). The holder
/// writes its process id into the file, so a second start can say who holds the folder. Used by
/// the game for its data folder and by the standalone server for its own.
/// The lock is the kernel's, taken on a descriptor opened directly, not through FileStream, whose
/// own share locks would refuse the second process even the reading of the holder's id.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    private int descriptor;

    private DataFolderLock(string path, int descriptor, string? notHeldBecause)
    {
        Path = path;
        this.descriptor = descriptor;
        NotHeldBecause = notHeldBecause;
    }

    /// <summary>The lock file.</summary>
    public string Path { get; }

    /// <summary>
    /// Why the folder is not held although no other process holds it (the lock file cannot be
    /// made, as in a read-only folder, or the system has no flock); none when it is held.
    /// </summary>
    public string? NotHeldBecause { get; }

    /// <summary>
    /// Takes the lock on <paramref name="fileName"/> in <paramref name="folder"/> (which must exist).
    /// Returns none when another process holds it, with <paramref name="problem"/> saying so in one
    /// line, by which process when the file names it. A lock that cannot be taken for another reason
    /// does not stop the start: the lock returned then says why it does not hold the folder.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, string fileName, string what, out string problem)
    {
        problem = "";
        var path = System.IO.Path.Combine(folder, fileName);
        if (!OperatingSystem.IsLinux()) return new DataFolderLock(path, -1, "this system has no advisory file locks");
        var fd = Native.open(path, Native.O_RDWR | Native.O_CREAT | Native.O_CLOEXEC, Convert.ToInt32("644", 8));
        if (fd < 0) return new DataFolderLock(path, -1, $"its lock file {path} cannot be opened: {Native.Describe(Marshal.GetLastPInvokeError())}");
        if (Native.flock(fd, Native.LOCK_EX | Native.LOCK_NB) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            if (error != Native.EWOULDBLOCK)
            {
                Native.close(fd);
                return new DataFolderLock(path, -1, $"its lock file {path} cannot be locked: {Native.Describe(error)}");
            }
            var holder = ReadHolder(fd);
            Native.close(fd);
            problem = $"{what} '{folder}' is in use by another process{(holder is { } pid ? $" (pid {pid})" : "")}; stop it first or choose another folder";
            return null;
        }
        WriteHolder(fd, Environment.ProcessId);
        return new DataFolderLock(path, fd, null);
    }

    /// <summary>The process id the holder wrote into the file, if it has written one yet.</summary>
    private static int? ReadHolder(int fd)
    {
        var buffer = new byte[32];
        var read = (int)Native.pread(fd, buffer, buffer.Length, 0);
        if (read <= 0) return null;
        var text = Encoding.ASCII.GetString(buffer, 0, read).Trim();
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var pid) && pid > 0 ? pid : null;
    }

    private static void WriteHolder(int fd, int pid)
    {
        var bytes = Encoding.ASCII.GetBytes(pid.ToString(CultureInfo.InvariantCulture) + "\n");
        // The id is a courtesy for the message of a second start: the lock holds even if it cannot be written.
        if (Native.ftruncate(fd, 0) == 0) _ = Native.pwrite(fd, bytes, bytes.Length, 0);
    }

    /// <summary>Lets go of the folder: the id is cleared and the file kept (removing it could let two processes lock two different files).</summary>
    public void Dispose()
    {
        var fd = Interlocked.Exchange(ref descriptor, -1);
        if (fd < 0) return;
        _ = Native.ftruncate(fd, 0);
        Native.close(fd);
    }

    private static class Native
    {
        // Linux values (the same on x86-64 and 64-bit Arm).
        public const int O_RDWR = 0x2;
        public const int O_CREAT = 0x40;
        public const int O_CLOEXEC = 0x80000;
        public const int LOCK_EX = 2;
        public const int LOCK_NB = 4;
        public const int EWOULDBLOCK = 11;

        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

        [DllImport("libc", SetLastError = true)]
        public static extern int flock(int fd, int operation);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int ftruncate(int fd, long length);

        [DllImport("libc", SetLastError = true)]
        public static extern nint pread(int fd, byte[] buffer, nint count, long offset);

        [DllImport("libc", SetLastError = true)]
        public static extern nint pwrite(int fd, byte[] buffer, nint count, long offset);

        [DllImport("libc")]
        private static extern nint strerror(int errnum);

        public static string Describe(int error) => Marshal.PtrToStringUTF8(strerror(error)) ?? $"error {error}";
    }
}
