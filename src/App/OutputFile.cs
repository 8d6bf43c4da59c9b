namespace Vallo.App;

/// <summary>
/// Checks, before a run starts, that a file the run will write at its end (--screenshot,
/// --dump-state) can be written: its folder exists (it is never created, so a typo cannot make
/// folders at the root of the file system), the path is not a folder, and a file can be opened
/// there for writing. A file the check creates is removed again.
/// </summary>
public static class OutputFile
{
    /// <summary>Why <paramref name="path"/> cannot be written, or none when it can.</summary>
    public static string? Problem(string flag, string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{flag}: '{path}' is not a usable path: {e.Message}";
        }
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
            return $"{flag}: cannot write {full}: the folder {folder} does not exist (it is not created; make it first)";
        if (Directory.Exists(full)) return $"{flag}: cannot write {full}: it is a folder";
        var existed = File.Exists(full);
        try
        {
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{flag}: cannot write {full}: {e.Message}";
        }
    }
}
