using Vallo.Sdk.Native;

namespace Vallo.Sdk.Analytics;

/// <summary>
/// The desktop stand-ins of the analytics services and their native plugins, with one journal per
/// service: ThinkingData (and its plugin), Adjust, AppsFlyer, TalkingData, Reyun TrackingIO,
/// RangersAppLog and the in-house AH plugin. <see cref="Install"/> registers the plugins under their
/// native names and makes the set <see cref="Current"/>; with a data folder the journals are files
/// in its "analytics" folder, without one they are kept in memory. Until a set is installed,
/// <see cref="Current"/> is one kept in memory, so a host or test that installs none loses nothing.
/// </summary>
public sealed class AnalyticsServices : IDisposable
{
    public const string FolderName = "analytics";
    public const string FileExtension = ".jsonl";

    private static readonly object Gate = new();
    private static AnalyticsServices? current;

    private readonly Dictionary<string, AnalyticsJournal> journals = new(StringComparer.Ordinal);
    private readonly JournalWriter? writer;
    private int trackingIOStarted;
    private AdjustConfig? adjustStarted;

    private AnalyticsServices(string? dataFolder, TimeProvider clock, long maxBytes)
    {
        Clock = clock;
        if (dataFolder is not null)
        {
            Folder = System.IO.Path.Combine(dataFolder, FolderName);
            writer = new JournalWriter(maxBytes);
        }
        foreach (var service in AnalyticsNames.Services)
        {
            var path = Folder is null ? null : System.IO.Path.Combine(Folder, service + FileExtension);
            journals[service] = new AnalyticsJournal(service, clock, writer, path);
        }
        AhPlugin = new AhPluginStandIn(Journal(AnalyticsNames.AhPluginService));
    }

    /// <summary>The folder the journals are written to; none when they are kept in memory.</summary>
    public string? Folder { get; }

    public TimeProvider Clock { get; }

    internal AhPluginStandIn AhPlugin { get; }

    /// <summary>The services the game talks to; one kept in memory until a set is installed.</summary>
    public static AnalyticsServices Current
    {
        get
        {
            lock (Gate)
            {
                if (current is not null) return current;
                current = new AnalyticsServices(null, TimeProvider.System, JournalWriter.DefaultMaxBytes);
            }
            current.RegisterPlugins();
            return current;
        }
    }

    /// <summary>
    /// Installs the services for this run: journals under <paramref name="dataFolder"/>/analytics, or
    /// in memory when it is none; each file is rotated at <paramref name="maxBytes"/>.
    /// </summary>
    public static AnalyticsServices Install(string? dataFolder, TimeProvider? clock = null, long maxBytes = JournalWriter.DefaultMaxBytes)
    {
        var services = new AnalyticsServices(dataFolder, clock ?? TimeProvider.System, maxBytes);
        AnalyticsServices? before;
        lock (Gate)
        {
            before = current;
            current = services;
        }
        before?.Dispose();
        services.RegisterPlugins();
        return services;
    }

    /// <summary>The journal of one service (a name of <see cref="AnalyticsNames"/>).</summary>
    public AnalyticsJournal Journal(string service) =>
        journals.TryGetValue(service, out var journal) ? journal : throw new ArgumentException($"no analytics service named '{service}'", nameof(service));

    /// <summary>How Adjust was started in this run; none before.</summary>
    internal AdjustConfig? AdjustStarted
    {
        get => Volatile.Read(ref adjustStarted);
        set => Volatile.Write(ref adjustStarted, value);
    }

    /// <summary>Whether this is the first start of TrackingIO in this run.</summary>
    internal bool MarkTrackingIOStarted() => Interlocked.Exchange(ref trackingIOStarted, 1) == 0;

    /// <summary>Waits until every line recorded so far is on disk; true at once for journals in memory.</summary>
    public bool Flush(TimeSpan timeout) => writer?.Flush(timeout) ?? true;

    /// <summary>Forgets the installed set (its files are written first), for tests.</summary>
    public static void ResetForTests()
    {
        AnalyticsServices? before;
        lock (Gate)
        {
            before = current;
            current = null;
        }
        before?.Dispose();
    }

    private void RegisterPlugins()
    {
        ThinkingDataPluginStandIn.Register(Journal(AnalyticsNames.ThinkingDataService));
        RangersAppLogPluginStandIn.Register(Journal(AnalyticsNames.RangersAppLogService));
        AhPlugin.Register();
    }

    /// <summary>Writes what is queued and stops the writer.</summary>
    public void Dispose()
    {
        writer?.Flush(TimeSpan.FromSeconds(5));
        writer?.Dispose();
    }
}
