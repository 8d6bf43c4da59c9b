using Microsoft.Data.Sqlite;

namespace Vallo.Engine;

/// <summary>Opening the preference file: for writing, for reading only, again for writing later, and afresh after damage.</summary>
public sealed partial class SqlitePreferenceStore
{
    private void Open(string dataFolder)
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
            connection = Connect();
        }
        catch (Exception e) when (PreferenceConnections.IsDamage(e))
        {
            ReportDamage(PreferenceDamage.Lost);
            if (DamagedPreferenceFile.MoveAside(FilePath, clock.GetUtcNow(), e.Message) is not { } aside) return;
            TryConnectFresh();
            if (connection is not null) Salvage(aside);
        }
        catch (Exception e) when (IsAccessFailure(e))
        {
            if (File.Exists(FilePath) && TryLoadReadOnly(e)) return;
            Log.Error($"Preference store {FilePath} could not be opened ({e.Message}); preferences stay in memory for this run and the file is left untouched");
        }
    }

    private void TryConnectFresh()
    {
        try
        {
            connection = Connect();
        }
        catch (Exception e) when (IsAccessFailure(e))
        {
            Log.Error($"Preference store {FilePath} could not be created ({e.Message}); preferences stay in memory for this run");
        }
    }

    /// <summary>
    /// Moves every entry that can still be read from the damaged file, moved aside to
    /// <paramref name="aside"/>, into the fresh file, as it was stored, and loads them. Caller
    /// holds the fresh connection.
    /// </summary>
    private void Salvage(string aside)
    {
        var salvaged = PreferenceSalvage.Read(aside);
        var lost = !salvaged.LostUncounted ? $"{salvaged.Lost} lost"
            : (salvaged.Lost > 0 ? $"{salvaged.Lost} or more lost" : "an unknown number lost") + " (a part of the file could not be read)";
        if (salvaged.Rows.Count == 0 && salvaged.SetAside.Count == 0)
        {
            var counted = salvaged.LostUncounted ? "" : $" ({salvaged.Lost} lost)";
            Log.Error($"Preference store {FilePath}: no entry of the damaged file could be read{counted}; starting with empty preferences");
            return;
        }
        var db = connection!;
        try
        {
            var now = clock.GetUtcNow();
            using (var transaction = db.BeginTransaction())
            {
                foreach (var row in salvaged.Rows) PreferenceSchema.InsertSalvaged(db, transaction, row);
                foreach (var row in salvaged.SetAside) PreferenceSchema.InsertSalvagedSetAside(db, transaction, row, now);
                transaction.Commit();
            }
            Load(db);
        }
        catch (Exception e) when (IsAccessFailure(e))
        {
            Log.Error($"Preference store {FilePath}: the {salvaged.Rows.Count} entries read from the damaged file could not be written to the fresh one ({e.Message}); starting with empty preferences");
            values.Clear();
            unreadableKeys.Clear();
            return;
        }
        if (salvaged.Rows.Count > 0) ReportDamage(PreferenceDamage.Salvaged);
        var setAside = salvaged.SetAside.Count > 0 ? $", and {salvaged.SetAside.Count} set-aside entries" : "";
        var outcome = $"Preference store {FilePath}: salvaged the damaged file into a fresh one: {salvaged.Rows.Count} entries kept, {lost}{setAside}";
        if (salvaged.Lost == 0 && !salvaged.LostUncounted) Log.Warning(outcome);
        else Log.Error(outcome);
    }

    /// <summary>Opens the file for writing, checks it, creates the table when new and loads every value.</summary>
    private SqliteConnection Connect()
    {
        var db = PreferenceConnections.OpenWritable(FilePath);
        try
        {
            PreferenceConnections.KeepLogOnClose(db, true);
            keyIsUnique = PreferenceSchema.Prepare(db, SchemaVersion);
            Load(db);
            PreferenceConnections.KeepLogOnClose(db, false);
            return db;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    /// <summary>Loads a file that opens but cannot be written; false when it cannot be read either.</summary>
    private bool TryLoadReadOnly(Exception writeFailure)
    {
        try
        {
            PreferenceConnections.Read(FilePath, db =>
            {
                PreferenceSchema.PrepareReadOnly(db);
                Load(db);
            });
        }
        catch (Exception e) when (PreferenceConnections.IsDamage(e))
        {
            ReportDamage(PreferenceDamage.Lost);
            Log.Error($"Preference store {FilePath} is damaged ({e.Message}) and cannot be moved aside ({writeFailure.Message}); preferences stay in memory for this run and the file is left untouched");
            return true;
        }
        catch (Exception e) when (IsAccessFailure(e))
        {
            return false;
        }
        Volatile.Write(ref readOnly, true);
        Log.Error($"Preference store {FilePath} cannot be written ({writeFailure.Message}); what it holds is loaded, and changes stay in memory until it can be written again (tried every now and then)");
        return true;
    }

    private void Load(SqliteConnection db)
    {
        values.Clear();
        unreadableKeys.Clear();
        try
        {
            var report = PreferenceSchema.LoadInto(db, values);
            unreadableKeys.UnionWith(report.UnreadableKeys);
            report.LogSummary(FilePath);
        }
        catch
        {
            values.Clear();
            unreadableKeys.Clear();
            throw;
        }
    }

    /// <summary>Opens a file that was loaded read-only for writing, keeping the cache; none (quietly: the first failure was logged) while it still cannot be written.</summary>
    private SqliteConnection? TryReopenWritable()
    {
        try
        {
            var db = PreferenceConnections.OpenWritable(FilePath);
            try
            {
                PreferenceConnections.KeepLogOnClose(db, true);
                keyIsUnique = PreferenceSchema.Prepare(db, SchemaVersion);
                PreferenceConnections.KeepLogOnClose(db, false);
            }
            catch
            {
                db.Dispose();
                throw;
            }
            Volatile.Write(ref connection, db);
            Volatile.Write(ref readOnly, false);
            Log.Info($"Preference store {FilePath} can be written again; the changes made meanwhile are saved");
            return db;
        }
        catch (Exception e) when (IsAccessFailure(e) || PreferenceConnections.IsDamage(e))
        {
            return null;
        }
    }

    /// <summary>
    /// The cache holds every value, so a file damaged under a running game is replaced by a fresh one
    /// written from it; the entries that could not be read are taken over from the damaged file
    /// where they still read. Logged in one line. Runs under writeGate; the cache stays usable meanwhile.
    /// </summary>
    private void RebuildFromCache(string reason)
    {
        CloseConnection();
        ReportDamage(PreferenceDamage.Rebuilt);
        var aside = DamagedPreferenceFile.MoveAside(FilePath, clock.GetUtcNow(), reason, "; writing it anew from the values the game holds");
        if (aside is null) return;
        var unreadable = unreadableKeys.ToHashSet(StringComparer.Ordinal);
        unreadableKeys.Clear();
        var fresh = TryOpenEmpty();
        if (fresh is null) return;
        Volatile.Write(ref connection, fresh);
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
            if (unreadable.Count > 0) KeepUnreadable(fresh, aside, unreadable);
            Write(fresh, everything);
            AttemptEnded(null);
        }
        catch (Exception e) when (IsAccessFailure(e))
        {
            ReturnChanges(everything);
            AttemptEnded(e);
        }
    }

    /// <summary>Copies the entries of <paramref name="keys"/> the game could not read from the damaged file, where they still read, into the fresh one.</summary>
    private void KeepUnreadable(SqliteConnection fresh, string aside, HashSet<string> keys)
    {
        var kept = PreferenceSalvage.Read(aside).Rows.Where(row => keys.Contains(row.Key)).ToList();
        if (kept.Count == 0) return;
        using var transaction = fresh.BeginTransaction();
        foreach (var row in kept) PreferenceSchema.InsertSalvaged(fresh, transaction, row);
        transaction.Commit();
        unreadableKeys.UnionWith(kept.Select(row => row.Key));
    }

    /// <summary>A new, empty file in place of one moved aside; none (logged) when it cannot be made.</summary>
    private SqliteConnection? TryOpenEmpty()
    {
        try
        {
            var db = PreferenceConnections.OpenWritable(FilePath);
            try
            {
                keyIsUnique = PreferenceSchema.Prepare(db, SchemaVersion);
                return db;
            }
            catch
            {
                db.Dispose();
                throw;
            }
        }
        catch (Exception e) when (IsAccessFailure(e))
        {
            Log.Error($"Preference store {FilePath} could not be created ({e.Message}); preferences stay in memory for this run");
            return null;
        }
    }
}
