namespace Vallo.Engine.Tests.Storage;

/// <summary>A small memory file system mounted on a test folder, so a test can fill it up; root only.</summary>
internal sealed class SmallDisk : IDisposable
{
    private static readonly Lazy<string?> Unavailable = new(Probe);

    public SmallDisk(string path, int kilobytes)
    {
        Path = path;
        SystemCommand.Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", path);
    }

    public string Path { get; }

    /// <summary>Why no small disk can be mounted here, or none when it can.</summary>
    public static string? WhyUnavailable => Unavailable.Value;

    /// <summary>Writes a file until the disk is full; deleting it frees the space again.</summary>
    public string Fill()
    {
        var filler = System.IO.Path.Combine(Path, "filler");
        using var stream = File.OpenWrite(filler);
        var block = new byte[4096];
        try
        {
            while (true) stream.Write(block);
        }
        catch (IOException)
        {
        }
        return filler;
    }

    public void Dispose() => SystemCommand.Unmount(Path);

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess) return "a small disk is a tmpfs mount, which needs root on Linux";
        using var folder = new TempFolder();
        try
        {
            new SmallDisk(folder.Path, 64).Dispose();
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return "cannot mount a tmpfs: " + e.Message;
        }
    }
}

/// <summary>A test that fills a real disk: it skips, saying why, where none can be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute() => Skip = SmallDisk.WhyUnavailable;
}
