namespace Vallo.Engine.Tests.Storage;

/// <summary>
/// Makes a test folder read-only for as long as it is held: by taking the write permission away,
/// or, for root (whom permissions do not stop), by mounting the folder over itself read-only.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
internal sealed class ReadOnlyFolder : IDisposable
{
    private static readonly Lazy<string?> Unavailable = new(Probe);
    private readonly string path;
    private readonly bool mounted;
    private bool released;

    public ReadOnlyFolder(string path)
    {
        this.path = path;
        mounted = Environment.IsPrivilegedProcess;
        if (mounted)
        {
            SystemCommand.Run("mount", "--bind", path, path);
            SystemCommand.Run("mount", "-o", "remount,bind,ro", path);
        }
        else
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
    }

    /// <summary>Why this machine cannot make a folder read-only, or none when it can.</summary>
    public static string? WhyUnavailable => Unavailable.Value;

    /// <summary>Makes the folder writable again; a second call does nothing.</summary>
    public void Dispose()
    {
        if (released) return;
        released = true;
        if (mounted) SystemCommand.Unmount(path);
        else File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static string? Probe()
    {
        using var folder = new TempFolder();
        try
        {
            using (new ReadOnlyFolder(folder.Path))
            {
                try
                {
                    File.WriteAllText(folder.File("probe"), "");
                    return "a folder without write permission can still be written here";
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    return null;
                }
            }
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            return "cannot make a folder read-only: " + e.Message;
        }
    }
}

/// <summary>A test that needs a read-only folder: it skips, saying why, where none can be made.</summary>
public sealed class ReadOnlyFolderTheoryAttribute : TheoryAttribute
{
    public ReadOnlyFolderTheoryAttribute() =>
        Skip = OperatingSystem.IsWindows() ? "read-only folders are made with Linux permissions or mounts" : ReadOnlyFolder.WhyUnavailable;
}

/// <summary>The same for a single case.</summary>
public sealed class ReadOnlyFolderFactAttribute : FactAttribute
{
    public ReadOnlyFolderFactAttribute() =>
        Skip = OperatingSystem.IsWindows() ? "read-only folders are made with Linux permissions or mounts" : ReadOnlyFolder.WhyUnavailable;
}
