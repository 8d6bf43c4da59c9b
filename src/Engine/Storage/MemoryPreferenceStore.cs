namespace Vallo.Engine;

/// <summary>
/// A preference store that lives in memory only, for tests and headless runs without a data folder.
/// Thread-safe, as the native side writes from its own threads. Values are held unboxed and
/// replaced in place, so the game's frequent writes (coins, scores) allocate nothing.
/// </summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly object gate = new();
    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) => TryGet(key, PreferenceKind.Int, out var v) ? v.AsInt : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => TryGet(key, PreferenceKind.Float, out var v) ? v.AsFloat : defaultValue;
    public string GetString(string key, string defaultValue = "") => TryGet(key, PreferenceKind.String, out var v) ? v.Text! : defaultValue;
    public void SetInt(string key, int value) => Put(key, PreferenceValue.Of(value));
    public void SetFloat(string key, float value) => Put(key, PreferenceValue.Of(value));
    public void SetString(string key, string value) => Put(key, PreferenceValue.Of(value ?? ""));

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (gate) values.Clear();
    }

    public void Save() { }
    public void SaveInBackground() { }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Put(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) values[key] = value;
    }
}
