using System.Globalization;
using System.Text;

namespace Vallo.Engine;

/// <summary>
/// Splits label text into styled runs. Understands &lt;size=N&gt; (canvas units, or N% of the
/// base size), &lt;color=#RRGGBB[AA]&gt; (or a few colour names), &lt;b&gt; and their closing tags,
/// nested in any depth. Anything else that looks like a tag (an unknown name, a bad value, a
/// closing tag with nothing open, a tag longer than <see cref="MaxTagLength"/>) is kept as text.
/// Line breaks become runs of their own; neighbouring text of one style is one run. The time
/// taken is linear in the length of the text, whatever it holds.
/// </summary>
public static class RichTextParser
{
    /// <summary>The longest tag read between '&lt;' and '&gt;'; a longer one is text (no tag the labels use comes close).</summary>
    public const int MaxTagLength = 128;

    public static List<TextRun> Parse(string text, float baseSize, bool richText = true)
    {
        var runs = new List<TextRun>();
        Parse(text, baseSize, richText, runs);
        return runs;
    }

    public static void Parse(string text, float baseSize, bool richText, List<TextRun> runs)
    {
        runs.Clear();
        var state = new ParseState(baseSize, runs);
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '\n')
            {
                state.Flush();
                runs.Add(new TextRun("\n", state.Size));
                i++;
                continue;
            }
            if (c == '\r') { i++; continue; }
            if (richText && c == '<')
            {
                // Looking no further than the longest tag keeps a text of many '<' linear.
                var window = text.AsSpan(i + 1, Math.Min(MaxTagLength + 1, text.Length - i - 1));
                var length = window.IndexOf('>');
                if (length >= 0 && state.TryApplyTag(window[..length]))
                {
                    i += length + 2;
                    continue;
                }
            }
            state.Append(c);
            i++;
        }
        state.Flush();
    }

    /// <summary>
    /// The open tags and the text not yet made a run. Text is kept with the style it was written in
    /// and becomes a run only when the style of the next character differs (or at a line break or
    /// the end), so tags that change nothing never split a run and no run is ever joined again.
    /// </summary>
    private sealed class ParseState(float baseSize, List<TextRun> runs)
    {
        private readonly Stack<float> sizes = new();
        private readonly Stack<Color> colors = new();
        private readonly StringBuilder text = new();
        private TextRun style;
        private int bold;

        public float Size => sizes.Count > 0 ? sizes.Peek() : baseSize;
        private Color? Color => colors.Count > 0 ? colors.Peek() : null;

        public void Append(char c)
        {
            var current = new TextRun("", Size, Color, bold > 0);
            if (text.Length > 0 && current != style) Flush();
            if (text.Length == 0) style = current;
            text.Append(c);
        }

        public void Flush()
        {
            if (text.Length == 0) return;
            runs.Add(style with { Text = text.ToString() });
            text.Clear();
        }

        public bool TryApplyTag(ReadOnlySpan<char> tag)
        {
            if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { bold++; return true; }
            if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
            {
                if (bold == 0) return false;
                bold--;
                return true;
            }
            if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase)) return Pop(sizes);
            if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) return Pop(colors);
            if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
            {
                if (!TryParseSize(Unquote(tag[5..]), out var size)) return false;
                sizes.Push(size);
                return true;
            }
            if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
            {
                if (!TryParseColor(Unquote(tag[6..]), out var color)) return false;
                colors.Push(color);
                return true;
            }
            return false;
        }

        private static bool Pop<T>(Stack<T> stack)
        {
            if (stack.Count == 0) return false;
            stack.Pop();
            return true;
        }

        private bool TryParseSize(ReadOnlySpan<char> value, out float size)
        {
            var percent = value.EndsWith("%");
            if (percent) value = value[..^1];
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out size) || !(size > 0f) || size > 1000f)
                return false;
            if (percent) size = baseSize * size / 100f;
            return true;
        }
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value)
    {
        value = value.Trim();
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) value = value[1..^1];
        return value;
    }

    private static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        if (value.Length > 0 && value[0] == '#') return Color.TryParseHex(value, out color);
        color = value.ToString().ToLowerInvariant() switch
        {
            "white" => Color.White,
            "black" => Color.Black,
            "red" => Color.Red,
            "green" => Color.Green,
            "yellow" => Color.Yellow,
            "blue" => new Color(0, 0, 1),
            "orange" => new Color(1, 0.647f, 0),
            _ => Color.Clear,
        };
        return color != Color.Clear;
    }
}
