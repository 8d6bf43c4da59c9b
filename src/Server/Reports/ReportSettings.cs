namespace Vallo.Server.Reports;

/// <summary>
/// How much the report endpoints keep and take: the newest rows each table keeps (older ones are
/// dropped as new ones arrive) and the largest body each endpoint reads. Read from
/// config/reports.json in the data folder when the server starts (every key optional, unknown keys
/// refused), or given by the host. The server's own request limit applies before these.
/// </summary>
public sealed record ReportSettings
{
    public const string FileName = "reports.json";

    /// <summary>Event records kept ("report/event").</summary>
    public int KeepEvents { get; init; } = 50_000;

    /// <summary>Login records kept ("report/login").</summary>
    public int KeepLogins { get; init; } = 10_000;

    /// <summary>Error reports kept ("MusicError"); each may be tens of kilobytes.</summary>
    public int KeepErrorReports { get; init; } = 1_000;

    /// <summary>An event or login record larger than this is refused with 413; the game's are under a kilobyte.</summary>
    public int MaxRecordBytes { get; init; } = 16 * 1024;

    /// <summary>A framed error report larger than this is refused with 413; long stack traces fit.</summary>
    public int MaxErrorReportBytes { get; init; } = 64 * 1024;

    public const int MaxKept = 10_000_000;

    public static string PathIn(string dataDirectory) => Path.Combine(dataDirectory, "config", FileName);

    /// <summary>The settings of config/reports.json in <paramref name="dataDirectory"/>, or the defaults when there is none.</summary>
    /// <exception cref="IOException">The file cannot be read, is not JSON of these keys, or breaks a rule of <see cref="Problem"/>.</exception>
    public static ReportSettings Load(string dataDirectory) =>
        Hosting.SettingsFile.Load<ReportSettings>(PathIn(dataDirectory), settings => settings.Problem(), "report settings");

    /// <summary>What makes these settings unusable, or null.</summary>
    public string? Problem()
    {
        foreach (var (name, value) in new[] { (nameof(KeepEvents), KeepEvents), (nameof(KeepLogins), KeepLogins), (nameof(KeepErrorReports), KeepErrorReports) })
            if (value is < 1 or > MaxKept) return $"{name} must be between 1 and {MaxKept}, not {value}";
        if (MaxRecordBytes < 256) return $"{nameof(MaxRecordBytes)} must be at least 256, not {MaxRecordBytes}";
        if (MaxErrorReportBytes < 1024) return $"{nameof(MaxErrorReportBytes)} must be at least 1024, not {MaxErrorReportBytes}";
        return null;
    }
}
