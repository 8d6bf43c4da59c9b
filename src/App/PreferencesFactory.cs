using Vallo.Engine;

namespace Vallo.App;

/// <summary>Opens the preference store of the data folder.</summary>
public static class PreferencesFactory
{
    public static IPreferenceStore Open(string dataDir) => new SqlitePreferenceStore(dataDir);
}
