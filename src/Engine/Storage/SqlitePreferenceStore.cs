using Microsoft.Data.Sqlite;

namespace Vallo.Engine;

/// <summary>
/// The preference store on disk: one SQLite file, "prefs.db", in the data folder. Reads and writes
/// go to an in-memory cache at once; <see cref="Save"/> writes every change since the last save in
/// one transaction, <see cref="SaveInBackground"/> does the same on a worker, and
/// <see cref="Dispose"/> saves before closing. Setting a key to the value it holds is no change.
/// Crash safety: write-ahead log with synchronous=FULL, so a process killed at any moment leaves
/// the file intact and holding everything written before the last completed save.
/// A damaged file (it fails SQLite's checks, or holds an entry without key or kind) is moved aside
/// to "prefs.db.corrupt-&lt;timestamp&gt;" as it was found, and every entry that still reads from it
/// goes into a fresh file (the log counts those kept and lost). Each save, and the close at exit,
/// first looks at the file through a fresh connection, since the open one does not see a file cut
/// or overwritten under it; a damaged one is moved aside and written anew from the cache.
/// <see cref="Damage"/> tells what was found, for the player to be told. A file that can be read but
/// not written (a read-only folder, a full disk) is loaded and left alone, and so is one that
/// cannot be opened at all; then the store keeps its changes in memory for the run and
/// <see cref="SavesFailing"/> says so. None of these throws.
/// An entry that cannot be read (an unknown kind, a value of the wrong type) stays on disk as it
/// is; when the game writes that key, the old entry is first copied to the table
/// "prefs_unreadable" in the same transaction, so nothing unread is overwritten unseen.
/// A failed save keeps its changes for the next one. Another program's lock is waited for at most
/// <see cref="PreferenceConnections.BusySeconds"/>; repeated failures are summarised in the log,
/// and background saves wait longer after each one.
/// Thread-safe: the native side may touch preferences from its own thread, and saves may run on a
/// worker. Two locks keep the cache free of the disk: the cache lock guards the values and the list
/// of changed keys and is only ever held for memory work; the write lock serialises saves, which
/// copy the changes under the cache lock, release it, and write the copy. A key changed again while
/// a save writes is marked changed anew and goes out with the next save, which starts only after
/// this one has committed, so an older value never lands over a newer one.
/// </summary>
public sealed partial class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    public const string FileName = "prefs.db";

    private const int SchemaVersion = 1;

    // Lock order: writeGate, then gate. Get/Set/Delete take gate alone. The write gate is a
    // semaphore, not a monitor, so a background save taken on the caller's thread can be written
    // and released on a worker.
    private readonly object gate = new();
    private readonly SemaphoreSlim writeGate = new(1, 1);
    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> dirtyKeys = new(StringComparer.Ordinal);
    private readonly TimeProvider clock;
    private readonly RepeatedFailureLog failures;
    // Guarded by gate.
    private readonly RetryBackoff backgroundRetry = new(TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(30));
    // Keys whose entry on disk could not be read; guarded by writeGate, as is keyIsUnique.
    private readonly HashSet<string> unreadableKeys = new(StringComparer.Ordinal);
    private bool keyIsUnique = true;
    // Replaced only under writeGate; read without it only by IsPersistent.
    private SqliteConnection? connection;
    private Task backgroundSave = Task.CompletedTask;
    private bool clearAllPending;
    private bool disposed;
    private bool warnedSaveAfterDispose;
    private bool readOnly;
    private int attempts;
    private volatile bool lastAttemptFailed;
    private volatile string lastFailureReason = "";
    private int damage;

    /// <param name="dataFolder">The folder that holds "prefs.db"; created when missing.</param>
    /// <param name="clock">Names moved-aside files and times the retries; the system clock when none.</param>
    public SqlitePreferenceStore(string dataFolder, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        this.clock = clock ?? TimeProvider.System;
        FilePath = Path.Combine(dataFolder, FileName);
        failures = new RepeatedFailureLog("Saving preferences to " + FilePath, this.clock);
        Open(dataFolder);
    }

    /// <summary>The database file.</summary>
    public string FilePath { get; }

    /// <summary>Whether saves reach disk; false when the file could not be opened for writing and changes live in memory only.</summary>
    public bool IsPersistent
    {
        get { return Volatile.Read(ref connection) is not null; }
    }

    /// <summary>Whether the file was loaded but cannot be written (a read-only folder or file, a full disk).</summary>
    public bool IsReadOnly => Volatile.Read(ref readOnly);

    /// <summary>Whether progress is not reaching disk: the file is not open for writing, or the latest save failed.</summary>
    public bool SavesFailing => !IsPersistent || lastAttemptFailed;

    /// <summary>
    /// Whether a damaged file was found in this run, and what became of what it held: salvaged into
    /// a fresh file, lost, or rebuilt from the values in memory. The latest finding; any thread.
    /// </summary>
    public PreferenceDamage Damage => (PreferenceDamage)Volatile.Read(ref damage);

    /// <summary>Runs inside every save transaction just before it commits; tests slow or fail a write with it.</summary>
    internal Action? BeforeCommit { get; set; }

    /// <summary>How many saves reached the disk, whether they failed or not; for tests.</summary>
    internal int SaveAttempts => Volatile.Read(ref attempts);

    /// <summary>The latest background save; for tests to wait on.</summary>
    internal Task BackgroundSave
    {
        get { lock (gate) return backgroundSave; }
    }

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
        writeGate.Wait();
        try
        {
            if (TakeChangesToWrite() is { Db: { } db } pending) WriteChanges(db, pending.Changes);
        }
        finally
        {
            writeGate.Release();
        }
    }

    /// <summary>
    /// Takes the changes made so far and writes them on a worker, returning at once: what was set
    /// together before this call is committed together. Does nothing when nothing changed, while
    /// another save is writing, or while it waits out the pause after failed saves (one second,
    /// doubling up to half a minute). A file loaded read-only is tried for writing again on the
    /// same schedule, so progress is saved once the folder can be written.
    /// </summary>
    public void SaveInBackground()
    {
        lock (gate)
        {
            if (disposed || (connection is null && !readOnly) || (dirtyKeys.Count == 0 && !clearAllPending)) return;
            if (!backgroundRetry.IsDue(clock.GetUtcNow())) return;
        }
        if (!writeGate.Wait(0)) return;
        Task task;
        try
        {
            if (TakeChangesToWrite(orReopen: true) is not { } pending)
            {
                writeGate.Release();
                return;
            }
            task = Task.Run(() => WriteInBackground(pending.Db, pending.Changes));
        }
        catch
        {
            writeGate.Release();
            throw;
        }
        lock (gate) backgroundSave = task;
    }

    /// <summary>
    /// Saves one last time, then closes the file. Waits for at most one attempt: when a save under way
    /// fails meanwhile (a lock, a full disk), that was the attempt and no second one is made. Changes
    /// left unsaved are counted in the log with the reason. Values set afterwards stay in memory only.
    /// </summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
        }
        var attemptsBefore = Volatile.Read(ref attempts);
        writeGate.Wait();
        try
        {
            lock (gate)
            {
                if (disposed) return;
            }
            var anAttemptJustFailed = Volatile.Read(ref attempts) != attemptsBefore && lastAttemptFailed;
            if (!anAttemptJustFailed && TakeChangesToWrite() is { Db: { } db } pending) WriteChanges(db, pending.Changes);
            // With nothing to write the file is still looked at: closing folds the log into it, and a
            // file damaged since the last save would be lost at the next start.
            else if (connection is not null && PreferenceConnections.FindDamage(FilePath) is { } damageFound) RebuildFromCache("found at exit: " + damageFound);
            int unsaved;
            lock (gate)
            {
                unsaved = dirtyKeys.Count + (clearAllPending ? 1 : 0);
                disposed = true;
            }
            failures.Flush();
            if (unsaved > 0 && connection is not null)
                Log.Error($"Gave up saving preferences to {FilePath} at exit: {lastFailureReason}; {unsaved} changes since the last save are lost");
            CloseConnection();
        }
        finally
        {
            writeGate.Release();
        }
    }

    /// <summary>The connection's synchronous setting as SQLite reports it (2 is FULL), for tests.</summary>
    internal long SynchronousSetting()
    {
        writeGate.Wait();
        try
        {
            if (connection is null) return -1;
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA synchronous";
            return (long)command.ExecuteScalar()!;
        }
        finally
        {
            writeGate.Release();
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
            if (values.TryGetValue(key, out var held) && held == value) return;
            values[key] = value;
            dirtyKeys.Add(key);
        }
    }

    private void WriteInBackground(SqliteConnection? db, PreferenceChanges changes)
    {
        try
        {
            db ??= TryReopenWritable();
            if (db is not null) WriteChanges(db, changes);
            else
            {
                ReturnChanges(changes);
                lock (gate) backgroundRetry.Failed(clock.GetUtcNow());
            }
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        finally
        {
            writeGate.Release();
        }
    }

    /// <summary>
    /// The connection and the changes to write, taken from the cache; none when there is nothing to
    /// write. With <paramref name="orReopen"/>, a read-only store hands out its changes without a
    /// connection, for the writer to open one. Caller holds writeGate.
    /// </summary>
    private (SqliteConnection? Db, PreferenceChanges Changes)? TakeChangesToWrite(bool orReopen = false)
    {
        lock (gate)
        {
            if (dirtyKeys.Count == 0 && !clearAllPending) return null;
            if (disposed && !warnedSaveAfterDispose)
            {
                warnedSaveAfterDispose = true;
                Log.Warning($"Preferences changed after {FilePath} was closed are kept in memory only");
            }
            if (connection is null && !(orReopen && readOnly && !disposed)) return null;
            return (connection, TakeChanges());
        }
    }

    /// <summary>Writes changes taken from the cache; a failure hands them back for the next save. Caller holds writeGate.</summary>
    private void WriteChanges(SqliteConnection db, PreferenceChanges changes)
    {
        if (PreferenceConnections.FindDamage(FilePath) is { } damageFound)
        {
            ReturnChanges(changes);
            RebuildFromCache("found while saving: " + damageFound);
            return;
        }
        try
        {
            Write(db, changes);
            AttemptEnded(null);
        }
        catch (Exception e) when (PreferenceConnections.IsDamage(e))
        {
            ReturnChanges(changes);
            RebuildFromCache("damaged while saving: " + e.Message);
        }
        catch (Exception e) when (IsAccessFailure(e))
        {
            ReturnChanges(changes);
            AttemptEnded(e);
        }
        catch
        {
            ReturnChanges(changes);
            throw;
        }
    }

    /// <summary>Counts a save attempt; a failure is logged (repeats summarised) and pauses the background saves.</summary>
    private void AttemptEnded(Exception? failure)
    {
        if (failure is null)
        {
            failures.Succeeded();
            lock (gate) backgroundRetry.Succeeded();
        }
        else
        {
            var (kind, reason) = PreferenceSaveFailure.Describe(failure);
            lastFailureReason = reason;
            failures.Failed(kind, $"Preferences could not be saved to {FilePath}: {reason}; the next save tries again");
            lock (gate) backgroundRetry.Failed(clock.GetUtcNow());
        }
        lastAttemptFailed = failure is not null;
        Interlocked.Increment(ref attempts);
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

    /// <summary>Writes the changes in one transaction; an unreadable entry is set aside before its key is overwritten or deleted.</summary>
    private void Write(SqliteConnection db, PreferenceChanges changes)
    {
        var now = clock.GetUtcNow();
        using var transaction = db.BeginTransaction();
        if (changes.ClearAll)
        {
            foreach (var key in unreadableKeys) PreferenceSchema.SetAside(db, transaction, key, now);
            PreferenceSchema.DeleteAll(db, transaction);
        }
        foreach (var (key, value) in changes.Keys)
        {
            if (!changes.ClearAll && unreadableKeys.Contains(key)) PreferenceSchema.SetAside(db, transaction, key, now);
            if (value is { } present) PreferenceSchema.Upsert(db, transaction, key, present, keyIsUnique);
            else PreferenceSchema.Delete(db, transaction, key);
        }
        BeforeCommit?.Invoke();
        transaction.Commit();
        if (changes.ClearAll) unreadableKeys.Clear();
        foreach (var (key, _) in changes.Keys) unreadableKeys.Remove(key);
    }

    private void ReportDamage(PreferenceDamage found) => Volatile.Write(ref damage, (int)found);

    private void CloseConnection()
    {
        connection?.Dispose();
        Volatile.Write(ref connection, null);
    }

    private static bool IsAccessFailure(Exception e) => e is SqliteException or IOException or UnauthorizedAccessException;
}
