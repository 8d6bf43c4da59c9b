using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Vallo.Engine;

namespace TamoGames.Storage;

/// <summary>
/// Keeps objects as one file per key under a folder of the persistent data area, as JSON,
/// encrypted by default (<see cref="Enc"/> with the pass phrase setting and the folder name as salt).
/// A key is a plain file name: an empty key, or one that is rooted, contains a path separator or
/// "..", is refused with a logged error (the operations answer false; <see cref="GetPath"/> throws),
/// so no key can reach a file outside the folder. The operations never throw: input/output and
/// decryption failures are logged as errors and answer false.
/// </summary>
public sealed class ObjectStorage
{
    public const string DefaultDirName = "ObjectStorage";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly object DefaultGate = new();
    private static ObjectStorage? defaultInstance;

    private readonly Enc enc;
    private readonly string dir;
    private readonly DataPath dataPath;
    private readonly object gate = new();
    private bool isInitDir;

    /// <param name="dir">The folder name under the data area; also the cipher's salt.</param>
    /// <param name="dataPath">The data area; none means <see cref="PersistentDataPath.Instance"/>.</param>
    /// <param name="passPhrase">The cipher's pass phrase; none means <see cref="ObjectStorageSettings.PassPhrase"/>.</param>
    public ObjectStorage(string dir, DataPath? dataPath = null, string? passPhrase = null)
    {
        if (!IsSafeName(dir, out var reason)) throw new ArgumentException($"folder name '{dir}' {reason}", nameof(dir));
        this.dir = dir;
        this.dataPath = dataPath ?? PersistentDataPath.Instance;
        enc = new Enc(passPhrase ?? ObjectStorageSettings.PassPhrase, dir);
    }

    /// <summary>The shared storage of the folder "ObjectStorage" on the persistent data path.</summary>
    public static ObjectStorage Default
    {
        get
        {
            lock (DefaultGate) return defaultInstance ??= new ObjectStorage(DefaultDirName);
        }
    }

    public bool EncryptData { get; set; } = true;
    public string Dir => dir;
    public string DataPath => dataPath.Path;

    /// <summary>The folder's full path.</summary>
    public string FolderPath => Path.Combine(dataPath.Path, dir);

    /// <summary>The file of <paramref name="key"/>, creating the folder on first use; an <see cref="ArgumentException"/> for a refused key.</summary>
    public string GetPath(string key)
    {
        if (!IsSafeName(key, out var reason)) throw new ArgumentException($"key '{key}' {reason}", nameof(key));
        InitDir();
        return Path.Combine(FolderPath, key);
    }

    /// <summary>Writes the object's JSON (encrypted when <see cref="EncryptData"/>), replacing the key's file; false on failure.</summary>
    public bool Save(string key, object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return Guarded(key, "Save", path =>
        {
            var json = ObjectJson.Serialize(obj);
            var content = EncryptData ? enc.EncryptString(json, dir) : json;
            var temporary = path + ".tmp";
            lock (gate)
            {
                File.WriteAllText(temporary, content, Utf8NoBom);
                File.Move(temporary, path, overwrite: true);
            }
            return true;
        });
    }

    /// <summary>Fills <paramref name="obj"/> from the key's file; false (and a log line) when it is missing or unreadable.</summary>
    public bool Overwrite(string key, object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return Guarded(key, "Overwrite", path =>
        {
            if (!File.Exists(path))
            {
                Log.Warning(string.Format("Key:{0} not found", key));
                return false;
            }
            var content = File.ReadAllText(path, Encoding.UTF8);
            string json;
            try
            {
                json = EncryptData ? enc.DecryptString(content) : content;
            }
            catch (Exception e) when (e is FormatException or CryptographicException)
            {
                Log.Error($"ObjectStorage: cannot decrypt key '{key}' in {FolderPath} (wrong pass phrase or folder, or a damaged file): {e.Message}");
                return false;
            }
            try
            {
                ObjectJson.Populate(json, obj);
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
            {
                Log.Error($"ObjectStorage: key '{key}' does not hold the JSON of a {obj.GetType().Name}: {e.Message}");
                return false;
            }
            return true;
        });
    }

    /// <summary>Deletes the key's file; true when it existed.</summary>
    public bool Remove(string key) => Guarded(key, "Remove", path =>
    {
        if (!File.Exists(path)) return false;
        File.Delete(path);
        return true;
    });

    /// <summary>Empties the folder; false (creating nothing) when it does not exist.</summary>
    public bool RemoveAll()
    {
        try
        {
            var folder = FolderPath;
            if (!Directory.Exists(folder)) return false;
            Log.Info("Remove all object in " + folder);
            lock (gate)
            {
                Directory.Delete(folder, recursive: true);
                Directory.CreateDirectory(folder);
                isInitDir = true;
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"ObjectStorage: RemoveAll failed in {dir}: {e.Message}");
            return false;
        }
    }

    // Type-keyed variants: the key is the type's full name.
    public bool Save<T>(T obj) where T : class => Save(TypeKey<T>(), obj);

    public bool Overwrite<T>(T obj) where T : class => Overwrite(TypeKey<T>(), obj);

    public T? Load<T>(string key) where T : class, new()
    {
        var value = new T();
        return Overwrite(key, value) ? value : null;
    }

    public T? Load<T>() where T : class, new() => Load<T>(TypeKey<T>());

    public bool Remove<T>() => Remove(TypeKey<T>());

    /// <summary>Forgets the shared instance, for tests.</summary>
    public static void ResetDefaultForTests()
    {
        lock (DefaultGate) defaultInstance = null;
    }

    /// <summary>Whether a key or folder name stays inside its folder: not empty, not rooted, no separator, no "..".</summary>
    public static bool IsSafeName(string? name, out string reason)
    {
        reason = "";
        if (string.IsNullOrEmpty(name)) reason = "is empty";
        else if (Path.IsPathRooted(name)) reason = "is a rooted path";
        else if (name.Contains('/') || name.Contains('\\') || name.Contains(Path.DirectorySeparatorChar) || name.Contains(Path.AltDirectorySeparatorChar))
            reason = "contains a path separator";
        else if (name.Contains("..")) reason = "contains \"..\"";
        else if (name == ".") reason = "names the folder itself";
        else if (name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0) reason = "contains a character not allowed in a file name";
        return reason.Length == 0;
    }

    private static string TypeKey<T>() => typeof(T).FullName ?? typeof(T).Name;

    private void InitDir()
    {
        lock (gate)
        {
            if (isInitDir && Directory.Exists(FolderPath)) return;
            Directory.CreateDirectory(FolderPath);
            isInitDir = true;
        }
    }

    private bool Guarded(string key, string operation, Func<string, bool> body)
    {
        if (!IsSafeName(key, out var reason))
        {
            Log.Error($"ObjectStorage.{operation}: refused key '{key}': it {reason}; a key is a plain file name");
            return false;
        }
        try
        {
            return body(GetPath(key));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or NotSupportedException or JsonException)
        {
            Log.Error($"ObjectStorage.{operation}: key '{key}' in {dir} failed: {e.Message}");
            return false;
        }
    }
}
