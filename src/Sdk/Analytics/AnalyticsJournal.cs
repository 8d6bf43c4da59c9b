using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Vallo.Sdk.Analytics;

/// <summary>
/// What one analytics service was given: one JSON object per call, one line each, beginning with
/// the call's UTC time. A journal either hands its lines to a <see cref="JournalWriter"/> (the file
/// "analytics/&lt;service&gt;.jsonl" of the data folder) or keeps the newest
/// <see cref="MemoryLines"/> of them in memory (headless automated runs and tests). Appending is
/// safe from any thread and never waits on the disk.
/// </summary>
public sealed class AnalyticsJournal
{
    /// <summary>Lines a journal kept in memory holds before it drops the oldest.</summary>
    public const int MemoryLines = 10_000;

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly object gate = new();
    private readonly Queue<string> kept = new();
    private readonly JournalWriter? writer;
    private readonly TimeProvider clock;

    internal AnalyticsJournal(string service, TimeProvider clock, JournalWriter? writer, string? path)
    {
        Service = service;
        this.clock = clock;
        this.writer = writer;
        Path = path;
    }

    /// <summary>The service's name, also the journal file's name.</summary>
    public string Service { get; }

    /// <summary>The journal file; none when the journal is kept in memory.</summary>
    public string? Path { get; }

    /// <summary>The lines kept in memory, oldest first; empty for a journal written to a file.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (gate) return [.. kept];
        }
    }

    /// <summary>Records one call: <paramref name="body"/> writes the call's members after "time".</summary>
    public void Append(Action<Utf8JsonWriter> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteString("time", clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
            body(json);
            json.WriteEndObject();
        }
        var line = Encoding.UTF8.GetString(buffer.WrittenSpan);
        if (writer is not null && Path is not null)
        {
            writer.Enqueue(Path, line);
            return;
        }
        lock (gate)
        {
            if (kept.Count == MemoryLines) kept.Dequeue();
            kept.Enqueue(line);
        }
    }

    /// <summary>Writes a string map as a JSON object member.</summary>
    public static void WriteMap(Utf8JsonWriter json, string name, IEnumerable<KeyValuePair<string, string>>? map)
    {
        json.WriteStartObject(name);
        if (map is not null)
        {
            foreach (var (key, value) in map) json.WriteString(key ?? "", value ?? "");
        }
        json.WriteEndObject();
    }

    /// <summary>Writes a text that should hold JSON as its value; a text that is not JSON is written as a string.</summary>
    public static void WriteJsonText(Utf8JsonWriter json, string name, string? text)
    {
        if (!string.IsNullOrWhiteSpace(text))
        {
            try
            {
                using var document = JsonDocument.Parse(text);
                json.WritePropertyName(name);
                document.RootElement.WriteTo(json);
                return;
            }
            catch (JsonException)
            {
                // kept as the text it was given
            }
        }
        json.WriteString(name, text ?? "");
    }
}
