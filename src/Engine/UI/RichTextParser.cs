using System.Globalization;
using System.Text;

namespace Vallo.Engine;

/// <summary>
/// Splits label text into styled runs. Understands &lt;size=N&gt; (canvas units, or N% of the
/// base size), &lt;color=#RRGGBB[AA]&gt; (or a few colour names), &lt;b&gt; and their closing tags,
/// nested in any depth. Anything else that looks like a tag (an unknown name, a bad value, a
/// closing tag with nothing open) is kept as text. Line breaks become runs of their own.
/// </summary>
public static class RichTextParser
{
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
                var close = text.IndexOf('>', i + 1);
                if (close > i && state.TryApplyTag(text.AsSpan(i + 1, close - i - 1)))
                {
                    i = close + 1;
                    continue;
                }
            }
            state.Text.Append(c);
            i++;
        }
        state.Flush();
    }

    private sealed class ParseState(float baseSize, List<TextRun> runs)
    {
        private readonly Stack<float> sizes = new();
        private readonly Stack<Color> colors = new();
        private int bold;

        public StringBuilder Text { get; } = new();
        public float Size => sizes.Count > 0 ? sizes.Peek() : baseSize;
        private Color? Color => colors.Count > 0 ? colors.Peek() : null;

        public void Flush()
        {
            if (Text.Length == 0) return;
            var run = new TextRun(Text.ToString(), Size, Color, bold > 0);
            Text.Clear();
            // Tags that change nothing leave neighbouring runs of one style: join them.
            if (runs.Count > 0 && !runs[^1].IsLineBreak && runs[^1] with { Text = run.Text } == run)
                runs[^1] = run with { Text = runs[^1].Text + run.Text };
            else
                runs.Add(run);
        }

        public bool TryApplyTag(ReadOnlySpan<char> tag)
        {
            if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { Flush(); bold++; return true; }
            if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
            {
                if (bold == 0) return false;
                Flush();
                bold--;
                return true;
            }
            if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase)) return Pop(sizes);
            if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) return Pop(colors);
            if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
            {
                if (!TryParseSize(Unquote(tag[5..]), out var size)) return false;
                Flush();
                sizes.Push(size);
                return true;
            }
            if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
            {
                if (!TryParseColor(Unquote(tag[6..]), out var color)) return false;
                Flush();
                colors.Push(color);
                return true;
            }
            return false;
        }

        private bool Pop<T>(Stack<T> stack)
        {
            if (stack.Count == 0) return false;
            Flush();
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
