using System.Text.Json;

namespace Vallo.Shooter;

/// <summary>Writes the board as JSON: columns (top first) as value lists, score, best score, depth, speed, state, coins.</summary>
public static class BoardStateDump
{
    public static string ToJson()
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            var board = GamePlayManager.Instance;
            var data = GameDataManager.Instance;
            writer.WriteStartObject();
            writer.WriteStartArray("columns");
            for (var column = 0; column < BoardGeometry.Columns; column++)
            {
                writer.WriteStartArray();
                if (board.BricksDic.TryGetValue(column, out var list))
                    foreach (var brick in list) writer.WriteNumberValue(brick.m_Number);
                writer.WriteEndArray();
            }
            writer.WriteEndArray();
            writer.WriteNumber("score", board.Score);
            writer.WriteNumber("bestScore", Math.Max(board.MaxSocre, data.m_MaxScore));
            writer.WriteNumber("depth", board.DownValue);
            writer.WriteNumber("speed", data.m_DownSpeed);
            writer.WriteString("state", board.State.ToString());
            writer.WriteNumber("coins", data.m_Money);
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Writes the dump to a file in an existing folder; false with an error line when it cannot be written.</summary>
    public static bool Write(string path) => Write(path, ToJson());

    /// <summary>Writes a board dump of either game to a file in an existing folder; false with an error line when it cannot be written.</summary>
    public static bool Write(string path, string json)
    {
        try
        {
            File.WriteAllText(path, json);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("BoardStateDump: cannot write " + path + ": " + e.Message);
            return false;
        }
    }
}
