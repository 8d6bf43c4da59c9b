using System.Numerics;

namespace Vallo.Engine;

/// <summary>
/// Places a label's styled runs into lines inside its rectangle, in the label's own units
/// (unscaled canvas units, origin at the rectangle's top left, y down), so that scaling the
/// element does not lay the text out again. Lines break at "\n" and, with wrapping, before a
/// word (or any CJK character) that would cross the right edge.
/// </summary>
internal sealed class LabelLayout
{
    public readonly record struct Piece(string Text, Vector2 Offset, float Size, Color? Color, bool Bold);

    private readonly List<Piece> pieces = [];
    private readonly List<(int FirstPiece, float Width, float Height)> lines = [];

    public IReadOnlyList<Piece> Pieces => pieces;

    /// <summary>Width of the widest line and height of all lines.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>The point right after the last character, at the top of the last line.</summary>
    public Vector2 End { get; private set; }

    /// <summary>Height of the last line.</summary>
    public float EndHeight { get; private set; }

    public void Build(IReadOnlyList<TextRun> runs, IRenderer renderer, Vector2 box, TextAlign align,
        float baseSize, float spacing, float lineSpacing, bool wrap, bool bold)
    {
        pieces.Clear();
        lines.Clear();
        var maxWidth = wrap && box.X > 0f ? box.X : float.PositiveInfinity;
        var line = new LineBuilder(this, renderer, spacing, baseSize, bold);
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            if (run.IsLineBreak) { line.Break(run.Size); continue; }
            var text = run.Text;
            var start = 0;
            var position = 0;
            while (position < text.Length)
            {
                var end = NextBreak(text, position);
                var hasTextBefore = line.X > 0f || position > start;
                if (hasTextBefore && line.WidthWith(run, text, start, end) > maxWidth)
                {
                    line.Add(run, text, start, position);
                    line.Break(run.Size);
                    start = position;
                }
                position = end;
            }
            line.Add(run, text, start, text.Length);
        }
        line.Finish();
        Align(box, align, lineSpacing);
    }

    private void Align(Vector2 box, TextAlign align, float lineSpacing)
    {
        var total = 0f;
        var widest = 0f;
        for (var i = 0; i < lines.Count; i++)
        {
            total += lines[i].Height * (i < lines.Count - 1 ? lineSpacing : 1f);
            widest = MathF.Max(widest, lines[i].Width);
        }
        Size = new Vector2(widest, total);
        var column = (int)align % 3;
        var row = (int)align / 3;
        var y = row switch { 0 => 0f, 1 => (box.Y - total) / 2f, _ => box.Y - total };
        for (var i = 0; i < lines.Count; i++)
        {
            var (first, width, height) = lines[i];
            var last = i + 1 < lines.Count ? lines[i + 1].FirstPiece : pieces.Count;
            var x = column switch { 0 => 0f, 1 => (box.X - width) / 2f, _ => box.X - width };
            for (var p = first; p < last; p++)
            {
                var piece = pieces[p];
                pieces[p] = piece with { Offset = new Vector2(x + piece.Offset.X, y + height - piece.Size) };
            }
            End = new Vector2(x + width, y);
            EndHeight = height;
            if (i < lines.Count - 1) y += height * lineSpacing;
        }
    }

    /// <summary>The end of the unit that starts at <paramref name="from"/>: a word with its trailing spaces, or one CJK character.</summary>
    private static int NextBreak(string text, int from)
    {
        if (IsCjk(text[from])) return SkipSpaces(text, from + 1);
        var i = from;
        while (i < text.Length && text[i] != ' ' && !IsCjk(text[i])) i++;
        return SkipSpaces(text, i);
    }

    private static int SkipSpaces(string text, int from)
    {
        while (from < text.Length && text[from] == ' ') from++;
        return from;
    }

    private static bool IsCjk(char c) => c >= '\u2E80' && c <= '\u9FFF' || c >= '\uF900' && c <= '\uFAFF' || c >= '\uFF00' && c <= '\uFFEF';

    private struct LineBuilder(LabelLayout layout, IRenderer renderer, float spacing, float baseSize, bool bold)
    {
        private int firstPiece;
        private float height;
        private float trimmedWidth;
        public float X;

        /// <summary>The line's width if the run's text from start to end were appended.</summary>
        public readonly float WidthWith(TextRun run, string text, int start, int end) =>
            X + Measure(run, text[start..end].TrimEnd(' ')).X;

        public void Add(TextRun run, string text, int start, int end)
        {
            if (end <= start) return;
            var piece = start == 0 && end == text.Length ? text : text[start..end];
            var measured = Measure(run, piece);
            var trimmed = piece[^1] == ' ' ? Measure(run, piece.TrimEnd(' ')).X : measured.X;
            layout.pieces.Add(new Piece(piece, new Vector2(X, 0f), run.Size, run.Color, run.Bold));
            trimmedWidth = X + trimmed;
            X += measured.X + spacing;
            height = MathF.Max(height, run.Size);
        }

        public void Break(float size)
        {
            if (height <= 0f) height = size;
            Close();
        }

        public void Finish()
        {
            if (height <= 0f) height = baseSize;
            Close();
        }

        private void Close()
        {
            layout.lines.Add((firstPiece, MathF.Max(0f, trimmedWidth), height));
            firstPiece = layout.pieces.Count;
            X = 0f;
            trimmedWidth = 0f;
            height = 0f;
        }

        private readonly Vector2 Measure(TextRun run, string text) =>
            text.Length == 0 ? Vector2.Zero : renderer.MeasureText(text, run.Size, spacing, run.Bold || bold);
    }
}
