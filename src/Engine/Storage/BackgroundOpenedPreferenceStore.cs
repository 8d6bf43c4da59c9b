namespace Vallo.Engine;

/// <summary>
/// A preference store opened on a worker thread while start-up goes on (the window opens, fonts
/// are found): the first read or write waits for the open to finish, and every call after that
/// goes straight to the store. Disposing waits for the open and disposes the store.
/// </summary>
public sealed class BackgroundOpenedPreferenceStore : IPreferenceStore, IDisposable
{
    private readonly Task<IPreferenceStore> opening;
    private IPreferenceStore? store;

    public BackgroundOpenedPreferenceStore(Func<IPreferenceStore> open) => opening = Task.Run(open);

    /// <summary>The opened store; waits for the open the first time.</summary>
    public IPreferenceStore Store => store ??= opening.GetAwaiter().GetResult();

    public int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public void SetInt(string key, int value) => Store.SetInt(key, value);
    public void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public void SetString(string key, string value) => Store.SetString(key, value);
    public bool HasKey(string key) => Store.HasKey(key);
    public void DeleteKey(string key) => Store.DeleteKey(key);
    public void DeleteAll() => Store.DeleteAll();
    public void Save() => Store.Save();
    public void SaveInBackground() => Store.SaveInBackground();

    public void Dispose() => (Store as IDisposable)?.Dispose();
}
