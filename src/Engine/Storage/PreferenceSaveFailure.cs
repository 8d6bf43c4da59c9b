using Microsoft.Data.Sqlite;

namespace Vallo.Engine;

/// <summary>Why a save failed, in words for the log, and which failures count as the same one repeated.</summary>
internal static class PreferenceSaveFailure
{
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteReadOnly = 8;
    private const int SqliteFull = 13;

    public static (string Kind, string Reason) Describe(Exception e) => e switch
    {
        SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked } => ("locked", $"another program holds the file locked ({e.Message})"),
        SqliteException { SqliteErrorCode: SqliteFull } => ("full", $"the disk is full ({e.Message})"),
        SqliteException { SqliteErrorCode: SqliteReadOnly } => ("read-only", $"the file cannot be written ({e.Message})"),
        SqliteException sqlite => ("sqlite " + sqlite.SqliteErrorCode, e.Message),
        _ => (e.GetType().Name, e.Message),
    };
}
