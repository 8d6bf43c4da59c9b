namespace Vallo.Engine;

/// <summary>
/// The changes one save writes, copied from the cache so the write needs no access to it:
/// whether every row goes first, then each changed key with its value, or none for a deleted key.
/// </summary>
internal sealed class PreferenceChanges(bool clearAll, List<KeyValuePair<string, PreferenceValue?>> keys)
{
    public bool ClearAll { get; } = clearAll;

    public IReadOnlyList<KeyValuePair<string, PreferenceValue?>> Keys { get; } = keys;
}
