using System.Text.Json;
using Vallo.Engine;

namespace Vallo.Sdk.Notifications;

/// <summary>
/// The notification schedule kept in the data folder as a small JSON file, so that what was
/// scheduled outlives the game as it outlives an app on a phone. Writes are made on a worker, the
/// newest schedule winning over one not yet written, through a temporary file that replaces the
/// old one whole. A missing file is an empty schedule; a damaged one is said in the log and read
/// as empty. Without a path the schedule lives in memory only.
/// </summary>
public sealed class NotificationScheduleFile
{
    public const string FileName = "notifications.json";

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    private readonly object gate = new();
    private byte[]? unwritten;
    private Task writing = Task.CompletedTask;

    /// <param name="path">The file; none keeps the schedule in memory.</param>
    public NotificationScheduleFile(string? path) => Path = path;

    public string? Path { get; }

    /// <summary>The file of a data folder.</summary>
    public static NotificationScheduleFile InFolder(string dataFolder) => new(System.IO.Path.Combine(dataFolder, FileName));

    /// <summary>Reads the schedule (blocking: call it off the main thread).</summary>
    public NotificationSchedule Read()
    {
        if (Path is null || !File.Exists(Path)) return NotificationSchedule.Empty;
        try
        {
            var document = JsonSerializer.Deserialize<Document>(File.ReadAllBytes(Path), Json)
                ?? throw new JsonException("the file holds null");
            return document.ToSchedule();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or FormatException or InvalidOperationException)
        {
            Log.Warning($"notifications: the schedule {Path} cannot be read ({e.Message}); starting from an empty schedule");
            return NotificationSchedule.Empty;
        }
    }

    /// <summary>Writes <paramref name="schedule"/> on a worker; returns at once.</summary>
    public void Write(NotificationSchedule schedule)
    {
        if (Path is null) return;
        var bytes = JsonSerializer.SerializeToUtf8Bytes(Document.From(schedule), Json);
        lock (gate)
        {
            var idle = unwritten is null;
            unwritten = bytes;
            if (idle) writing = Task.Run(WriteAll);
        }
    }

    /// <summary>Waits up to <paramref name="limit"/> for the last write (at exit).</summary>
    public bool Flush(TimeSpan limit)
    {
        Task last;
        lock (gate) last = writing;
        try { return last.Wait(limit); }
        catch (AggregateException) { return true; }
    }

    private void WriteAll()
    {
        while (true)
        {
            byte[] bytes;
            lock (gate)
            {
                if (unwritten is null) return;
                bytes = unwritten;
            }
            WriteFile(bytes);
            lock (gate)
            {
                if (ReferenceEquals(unwritten, bytes))
                {
                    unwritten = null;
                    return;
                }
            }
        }
    }

    private void WriteFile(byte[] bytes)
    {
        var partial = Path + ".writing";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            using (var stream = new FileStream(partial, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(partial, Path!, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"notifications: the schedule could not be written to {Path} ({e.Message}); it is kept for this run only");
        }
    }

    /// <summary>The file's form: plain fields, times as ISO 8601 with their offset, repeats in seconds.</summary>
    private sealed class Document
    {
        public List<ChannelEntry> channels { get; set; } = [];
        public List<NotificationEntry> notifications { get; set; } = [];

        public static Document From(NotificationSchedule schedule) => new()
        {
            channels = [.. schedule.Channels.Select(c => new ChannelEntry { id = c.Id, name = c.Name, description = c.Description, importance = c.Importance })],
            notifications = [.. schedule.Notifications.Select(n => new NotificationEntry
            {
                id = n.Id,
                channelId = n.ChannelId,
                title = n.Title,
                text = n.Text,
                smallIcon = n.SmallIcon,
                largeIcon = n.LargeIcon,
                fireTime = n.FireTime,
                repeatSeconds = n.RepeatInterval is { } every ? (long)every.TotalSeconds : null,
            })],
        };

        public NotificationSchedule ToSchedule() => new(
            [.. (channels ?? []).Select(c => new NotificationChannel(c.id ?? "", c.name ?? "", c.description ?? "", c.importance))],
            [.. (notifications ?? []).Select(n => new LocalNotification
            {
                Id = n.id,
                ChannelId = n.channelId ?? "",
                Title = n.title ?? "",
                Text = n.text ?? "",
                SmallIcon = n.smallIcon ?? "",
                LargeIcon = n.largeIcon ?? "",
                FireTime = n.fireTime,
                RepeatInterval = n.repeatSeconds is long seconds && seconds > 0 ? TimeSpan.FromSeconds(seconds) : null,
            })]);
    }

    private sealed class ChannelEntry
    {
        public string? id { get; set; }
        public string? name { get; set; }
        public string? description { get; set; }
        public int importance { get; set; }
    }

    private sealed class NotificationEntry
    {
        public int id { get; set; }
        public string? channelId { get; set; }
        public string? title { get; set; }
        public string? text { get; set; }
        public string? smallIcon { get; set; }
        public string? largeIcon { get; set; }
        public DateTimeOffset fireTime { get; set; }
        public long? repeatSeconds { get; set; }
    }
}
