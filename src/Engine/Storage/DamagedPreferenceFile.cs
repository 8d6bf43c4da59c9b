namespace Vallo.Engine;

/// <summary>Moves a damaged preference file and its journal files aside, so a fresh one can start and the old one can still be examined.</summary>
internal static class DamagedPreferenceFile
{
    /// <summary>
    /// Moves the file to "&lt;file&gt;.corrupt-&lt;time&gt;"; the new name, or none when the move failed. Both are
    /// logged, a move with <paramref name="andThen"/> (what the store does next) after it.
    /// </summary>
    public static string? MoveAside(string filePath, DateTimeOffset now, string reason, string andThen = "")
    {
        var stamp = now.UtcDateTime.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = filePath + ".corrupt-" + stamp;
        for (var n = 2; File.Exists(aside); n++) aside = filePath + ".corrupt-" + stamp + "-" + n;
        try
        {
            if (File.Exists(filePath)) File.Move(filePath, aside);
            foreach (var suffix in (string[])["-wal", "-shm", "-journal"])
            {
                if (File.Exists(filePath + suffix)) File.Move(filePath + suffix, aside + suffix);
            }
            Log.Error($"Preference store {filePath} is damaged ({reason}); moved it aside to {aside}{andThen}");
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preference store {filePath} is damaged ({reason}) and could not be moved aside ({e.Message}); preferences stay in memory for this run");
            return null;
        }
    }
}
