/*
 * Resolves the id lazily: the first read of Value loads a stored id or makes a new one, and later
 * reads return the cached string. Load and Create both go to the file first and the preference
 * store second, so an id saved in either place is found again on the next run. An I/O or access
 * error on the file is logged and control moves on to the preference store.
 */
using System.Security.Cryptography;
using Vallo.Engine;

namespace Vallo.Sdk.Native;

/// <summary>
/// A stable per-installation id in the Android id form (16 lower-case hex characters), made once
/// from a cryptographic random source and kept in the data folder (file "native/android_id") or,
/// when there is no data folder, in the preference store.
/// </summary>
public sealed class InstallationId
{
    public const string FileName = "android_id";
    public const string FolderName = "native";
    public const string PreferenceKey = "__native_android_id";

    private readonly string? dataFolder;
    private readonly Func<IPreferenceStore?> preferences;
    private readonly object gate = new();
    private string? value;

    public InstallationId(string? dataFolder, Func<IPreferenceStore?>? preferences = null)
    {
        this.dataFolder = dataFolder;
        // The default looks for the runtime at each call, so this object can be constructed before
        // the engine is running.
        this.preferences = preferences ?? (static () => Runtime.HasCurrent ? Runtime.Current.Preferences : null);
    }

    public string Value
    {
        get
        {
            // The lock spans load and create, so threads racing on the first read get one id
            // instead of each making its own.
            lock (gate) return value ??= Load() ?? Create();
        }
    }

    public static bool IsWellFormed(string? id) =>
        id is { Length: 16 } && id.All(static c => c is >= '0' and <= '9' or >= 'a' and <= 'f');

    /// <summary>
    /// Null without a data folder, which makes Load and Create skip their file steps.
    /// </summary>
    private string? FilePath => dataFolder is null ? null : Path.Combine(dataFolder, FolderName, FileName);

    private string? Load()
    {
        if (FilePath is { } file)
        {
            try
            {
                if (File.Exists(file))
                {
                    var stored = File.ReadAllText(file).Trim();
                    if (IsWellFormed(stored)) return stored;
                    // Falls through to the preference store; if that has no valid id either,
                    // Create overwrites this file.
                    Log.Warning($"InstallationId: ignoring a malformed id in {file}");
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"InstallationId: cannot read {file}: {e.Message}");
            }
        }
        var fromPreferences = preferences()?.GetString(PreferenceKey, "");
        return IsWellFormed(fromPreferences) ? fromPreferences : null;
    }

    private string Create()
    {
        // Eight bytes give sixteen hex digits, lower-case as IsWellFormed demands.
        var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));
        if (FilePath is { } file)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                // Writing beside the target and then renaming keeps a half-written id from
                // appearing under the name Load reads.
                var temporary = file + ".tmp";
                File.WriteAllText(temporary, id);
                File.Move(temporary, file, overwrite: true);
                return id;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"InstallationId: cannot write {file}: {e.Message}; keeping the id in the preference store");
            }
        }
        // With no store either, the id lasts only as long as this object.
        var store = preferences();
        if (store is not null)
        {
            store.SetString(PreferenceKey, id);
            store.Save();
        }
        return id;
    }
}
