namespace Vallo.Engine;

/// <summary>
/// The key-value preference store. A value read with a type other than the one it was written
/// with answers the default. Values reach disk on <see cref="Save"/>, or on a worker with
/// <see cref="SaveInBackground"/>.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    void Save();

    /// <summary>Starts writing the changes on a worker and returns at once.</summary>
    void SaveInBackground();
}
