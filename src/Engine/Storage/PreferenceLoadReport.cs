namespace Vallo.Engine;

/// <summary>
/// What loading the preference file found besides good values: the keys whose stored entry could
/// not be read (they stay on disk untouched until the game writes the key) and how many rows
/// repeated a key already read.
/// </summary>
internal sealed class PreferenceLoadReport
{
    private const int NamedInLog = 5;
    private readonly List<string> described = [];

    public HashSet<string> UnreadableKeys { get; } = new(StringComparer.Ordinal);

    public int UnreadableEntries { get; private set; }

    public int RepeatedKeys { get; set; }

    public void AddUnreadable(string key, string description)
    {
        UnreadableEntries++;
        if (UnreadableKeys.Add(key) && described.Count < NamedInLog) described.Add(description);
    }

    /// <summary>One warning for all unreadable entries and one for repeated keys, however many there are.</summary>
    public void LogSummary(string filePath)
    {
        if (UnreadableEntries > 0)
        {
            var more = UnreadableKeys.Count > described.Count ? $" and {UnreadableKeys.Count - described.Count} more keys" : "";
            Log.Warning($"Preference store {filePath}: {UnreadableEntries} entries cannot be read ({string.Join(", ", described)}{more}); "
                + $"they are left on disk as they are, and an entry the game writes again is first copied to the table \"{PreferenceSchema.SetAsideTable}\"");
        }
        if (RepeatedKeys > 0)
            Log.Warning($"Preference store {filePath}: {RepeatedKeys} entries repeat a key read before; the last entry of each key is used");
    }
}
