using Microsoft.Data.Sqlite;

namespace Vallo.Engine.Tests.Storage;

/// <summary>The preference file read and changed past the store, as another program or a damaged disk would.</summary>
internal sealed class RawPreferenceFile(string path)
{
    public void Execute(string sql)
    {
        using var db = Open();
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>Every row of a table as "key|kind|value", in file order.</summary>
    public List<string> Rows(string table = "prefs")
    {
        using var db = Open();
        using var command = db.CreateCommand();
        command.CommandText = $"SELECT key, kind, value FROM {table}";
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read()) rows.Add($"{reader.GetValue(0)}|{reader.GetValue(1)}|{reader.GetValue(2)}");
        return rows;
    }

    public SqliteConnection Open()
    {
        var db = new SqliteConnection($"Data Source={path};Pooling=False");
        db.Open();
        return db;
    }
}
