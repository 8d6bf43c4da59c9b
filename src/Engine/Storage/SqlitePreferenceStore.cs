using Microsoft.Data.Sqlite;

namespace Vallo.Engine;

/// <summary>
/// The preference store on disk: one SQLite file, "prefs.db", in the data folder. Reads and writes
/// go to an in-memory cache at once; <see cref="Save"/> writes every change since the last save in
/// one transaction, and <see cref="Dispose"/> saves before closing.
/// Crash safety: write-ahead log with synchronous=FULL, so a process killed at any moment leaves
/// the file intact and holding everything written before the last completed save.
/// A damaged file is moved aside to "prefs.db.corrupt-&lt;timestamp&gt;" and the store starts empty;
/// a file that cannot be opened for another reason (locked, no permission) is left alone and the
/// store keeps its values in memory for the run. Neither case throws.
/// Thread-safe: the native side may touch preferences from its own thread, and saves may run on a
/// worker. Two locks keep the cache free of the disk: the cache lock guards the values and the list
/// of changed keys and is only ever held for memory work; the write lock serialises saves, which
/// copy the changes under the cache lock, release it, and write the copy. A key changed again while
/// a save writes is marked changed anew and goes out with the next save, which starts only after
/// this one has committed, so an older value never lands over a newer one.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    public const string FileName = "prefs.db";

    private const int SchemaVersion = 1;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    // Lock order: writeGate, then gate. Get/Set/Delete take gate alone.
    private readonly object gate = new();
    private readonly object writeGate = new();
    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> dirtyKeys = new(StringComparer.Ordinal);
    private readonly TimeProvider clock;
    // Replaced only under writeGate; read without it only by IsPersistent.
    private SqliteConnection? connection;
    private bool clearAllPending;
    private bool disposed;
    private bool warnedSaveAfterDispose;

    /// <param name="dataFolder">The folder that holds "prefs.db"; created when missing.</param>
    /// <param name="clock">Names the moved-aside copy of a damaged file; the system clock when none.</param>
    public SqlitePreferenceStore(string dataFolder, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        this.clock = clock ?? TimeProvider.System;
        FilePath = Path.Combine(dataFolder, FileName);
        Open(dataFolder);
    }

    /// <summary>The database file.</summary>
    public string FilePath { get; }

    /// <summary>Whether saves reach disk; false when the file could not be opened and values live in memory only.</summary>
    public bool IsPersistent
    {
        get { return Volatile.Read(ref connection) is not null; }
    }

    /// <summary>Runs inside every save transaction just before it commits; tests slow or fail a write with it.</summary>
    internal Action? BeforeCommit { get; set; }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate) return Find(key, PreferenceKind.Int, out var v) ? v.AsInt : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate) return Find(key, PreferenceKind.Float, out var v) ? v.AsFloat : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate) return Find(key, PreferenceKind.String, out var v) ? v.Text ?? "" : defaultValue;
    }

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
        lock (gate)
        {
            if (values.Remove(key)) dirtyKeys.Add(key);
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            values.Clear();
            dirtyKeys.Clear();
            clearAllPending = true;
        }
    }

    /// <summary>
    /// Writes every change since the last save to disk in one transaction. Waits for a save already
    /// writing; the cache stays free for other threads throughout. A failed save is logged and its
    /// changes are retried by the next.
    /// </summary>
    public void Save()
    {
        lock (writeGate)
        {
            PreferenceChanges changes;
            SqliteConnection db;
            lock (gate)
            {
                if (dirtyKeys.Count == 0 && !clearAllPending) return;
                if (disposed && !warnedSaveAfterDispose)
                {
                    warnedSaveAfterDispose = true;
                    Log.Warning($"Preferences changed after {FilePath} was closed are kept in memory only");
                }
                if (connection is null) return;
                db = connection;
                changes = TakeChanges();
            }
            try
            {
                Write(db, changes);
            }
            catch (Exception e) when (IsDamage(e))
            {
                Log.Error($"Preference store {FilePath} was damaged while saving ({e.Message})");
                ReturnChanges(changes);
                RebuildFromCache();
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
            {
                Log.Error($"Preferences could not be saved to {FilePath} ({e.Message}); the next save tries again");
                ReturnChanges(changes);
            }
            catch
            {
                ReturnChanges(changes);
                throw;
            }
        }
    }

    /// <summary>Waits for a save in progress, saves, then closes the file. Values set afterwards stay in memory only.</summary>
    public void Dispose()
    {
        lock (writeGate)
        {
            lock (gate)
            {
                if (disposed) return;
            }
            Save();
            lock (gate) disposed = true;
            CloseConnection();
        }
    }

    /// <summary>The connection's synchronous setting as SQLite reports it (2 is FULL), for tests.</summary>
    internal long SynchronousSetting()
    {
        lock (writeGate)
        {
            if (connection is null) return -1;
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA synchronous";
            return (long)command.ExecuteScalar()!;
        }
    }

    private bool Find(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Put(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            values[key] = value;
            dirtyKeys.Add(key);
        }
    }

    private void Open(string dataFolder)
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
            connection = Connect(values);
        }
        catch (Exception e) when (IsDamage(e))
        {
            var aside = MoveAside(e.Message);
            if (aside is null) return;
            TryConnectFresh(values);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preference store {FilePath} could not be opened ({e.Message}); preferences stay in memory for this run and the file is left untouched");
        }
    }

    private void TryConnectFresh(Dictionary<string, PreferenceValue> loaded)
    {
        try
        {
            connection = Connect(loaded);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preference store {FilePath} could not be created ({e.Message}); preferences stay in memory for this run");
        }
    }

    /// <summary>Opens the file, checks it, creates the table when new and loads every value into <paramref name="loaded"/>.</summary>
    private SqliteConnection Connect(Dictionary<string, PreferenceValue> loaded)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 5,
        };
        var db = new SqliteConnection(builder.ToString());
        try
        {
            db.Open();
            PreferenceSchema.Prepare(db, SchemaVersion);
            loaded.Clear();
            PreferenceSchema.LoadInto(db, loaded, FilePath);
            return db;
        }
        catch
        {
            loaded.Clear();
            db.Dispose();
            throw;
        }
    }

    /// <summary>Copies the pending changes and clears them, so keys changed from now on count for the next save. Caller holds gate.</summary>
    private PreferenceChanges TakeChanges()
    {
        var keys = new List<KeyValuePair<string, PreferenceValue?>>(dirtyKeys.Count);
        foreach (var key in dirtyKeys)
            keys.Add(new(key, values.TryGetValue(key, out var value) ? value : null));
        var changes = new PreferenceChanges(clearAllPending, keys);
        dirtyKeys.Clear();
        clearAllPending = false;
        return changes;
    }

    /// <summary>
    /// Marks the changes of a save that did not commit as pending again. Each key is written with
    /// whatever the cache holds by the next save, so a newer value set meanwhile is what goes out.
    /// </summary>
    private void ReturnChanges(PreferenceChanges changes)
    {
        lock (gate)
        {
            if (changes.ClearAll) clearAllPending = true;
            foreach (var (key, _) in changes.Keys) dirtyKeys.Add(key);
        }
    }

    private void Write(SqliteConnection db, PreferenceChanges changes)
    {
        using var transaction = db.BeginTransaction();
        if (changes.ClearAll) PreferenceSchema.DeleteAll(db, transaction);
        foreach (var (key, value) in changes.Keys)
        {
            if (value is { } present) PreferenceSchema.Upsert(db, transaction, key, present);
            else PreferenceSchema.Delete(db, transaction, key);
        }
        BeforeCommit?.Invoke();
        transaction.Commit();
    }

    /// <summary>
    /// The cache holds every value, so a file damaged under a running game is replaced by a fresh one
    /// written from it. Runs under writeGate; the cache stays usable meanwhile.
    /// </summary>
    private void RebuildFromCache()
    {
        CloseConnection();
        if (MoveAside("damaged while saving") is null) return;
        TryConnectFresh(new Dictionary<string, PreferenceValue>(StringComparer.Ordinal));
        if (connection is null) return;
        PreferenceChanges everything;
        lock (gate)
        {
            // The fresh file is empty: every cached value is a change, and nothing needs deleting.
            foreach (var key in values.Keys) dirtyKeys.Add(key);
            dirtyKeys.RemoveWhere(key => !values.ContainsKey(key));
            clearAllPending = false;
            everything = TakeChanges();
        }
        try
        {
            Write(connection, everything);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences could not be written to the new {FilePath} ({e.Message}); the next save tries again");
            ReturnChanges(everything);
        }
    }

    /// <summary>Moves the damaged file and its journal files aside; the new name, or none when the move failed.</summary>
    private string? MoveAside(string reason)
    {
        var stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = FilePath + ".corrupt-" + stamp;
        for (var n = 2; File.Exists(aside); n++) aside = FilePath + ".corrupt-" + stamp + "-" + n;
        try
        {
            if (File.Exists(FilePath)) File.Move(FilePath, aside);
            foreach (var suffix in (string[])["-wal", "-shm", "-journal"])
            {
                if (File.Exists(FilePath + suffix)) File.Move(FilePath + suffix, aside + suffix);
            }
            Log.Error($"Preference store {FilePath} is damaged ({reason}); moved it aside to {aside} and starting with empty preferences");
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preference store {FilePath} is damaged ({reason}) and could not be moved aside ({e.Message}); preferences stay in memory for this run");
            return null;
        }
    }

    private void CloseConnection()
    {
        connection?.Dispose();
        Volatile.Write(ref connection, null);
    }

    private static bool IsDamage(Exception e) =>
        e is DamagedPreferenceFileException || e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase };
}
