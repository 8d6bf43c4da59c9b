namespace Vallo.Engine;

/// <summary>A preference store that lives in memory only, for tests and headless runs without a data folder. Thread-safe, as the native side writes from its own threads.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, object> values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetInt(string key, int value) => values[key] = value;
    public void SetFloat(string key, float value) => values[key] = value;
    public void SetString(string key, string value) => values[key] = value ?? "";
    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.TryRemove(key, out _);
    public void DeleteAll() => values.Clear();
    public void Save() { }
    public void SaveInBackground() { }
}
