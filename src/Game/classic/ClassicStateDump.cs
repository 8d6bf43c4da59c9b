/*
 * Gathers a snapshot from three places: cells, moves and state from the board, the running score
 * from ScoreTracker, and the best score from the stored preferences.
 */
using System.Text.Json;

namespace Vallo.Classic;

/// <summary>The classic board as JSON: the 16 cells row-major (0 = empty), score, best score, moves and state.</summary>
public static class ClassicStateDump
{
    public static string ToJson()
    {
        var board = OldGameManager.Instance;
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteString("game", "classic");
            writer.WriteStartArray("cells");
            foreach (var number in board.Cells()) writer.WriteNumberValue(number);
            writer.WriteEndArray();
            writer.WriteString("saved", board.BoardText());
            // Reads 0 without a tracker, and also after GameOver, which resets the tracker and
            // keeps the result in FinalScore.
            writer.WriteNumber("score", ScoreTracker.Instance?.Score ?? 0);
            writer.WriteNumber("bestScore", board.Runtime.Preferences.GetInt(ScoreTracker.HighScoreKey));
            writer.WriteNumber("moves", board.MoveCount);
            writer.WriteString("state", board.State.ToString());
            writer.WriteEndObject();
        }
        // The inner using has disposed the writer by now, which flushes its buffered JSON into the
        // stream.
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }
}
