namespace Vallo.Engine;

/// <summary>
/// The characters the game's texts use beyond printable ASCII. A window backend bakes only these
/// glyphs into its fonts (a whole CJK font would not fit), so the game registers the characters
/// of its language tables before the window opens; labels register their text when it changes,
/// and the backend bakes late arrivals again. Safe to call from any thread.
/// </summary>
public static class FontCharacters
{
    private static readonly object Gate = new();
    private static readonly HashSet<int> Codepoints = [];
    private static int version;

    /// <summary>Grows by one every time a character is registered for the first time.</summary>
    public static int Version => Volatile.Read(ref version);

    public static void Add(string? text)
    {
        if (string.IsNullOrEmpty(text) || IsPlainAscii(text)) return;
        lock (Gate)
        {
            var added = false;
            for (var i = 0; i < text.Length; i++)
            {
                int codepoint = text[i];
                if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                    codepoint = char.ConvertToUtf32(text[i], text[++i]);
                if (codepoint < 128 || char.IsControl(text[i])) continue;
                added |= Codepoints.Add(codepoint);
            }
            if (added) version++;
        }
    }

    public static bool Contains(int codepoint)
    {
        if (codepoint is >= 32 and < 127) return true;
        lock (Gate) return Codepoints.Contains(codepoint);
    }

    /// <summary>Copies the registered characters (beyond ASCII) into <paramref name="target"/>, sorted.</summary>
    public static void CopyTo(List<int> target)
    {
        target.Clear();
        lock (Gate) target.AddRange(Codepoints);
        target.Sort();
    }

    /// <summary>Forgets every registered character (tests).</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            Codepoints.Clear();
            version++;
        }
    }

    private static bool IsPlainAscii(string text)
    {
        for (var i = 0; i < text.Length; i++)
            if (text[i] >= 128) return false;
        return true;
    }
}
