using System.Numerics;

namespace Vallo.Engine;

/// <summary>
/// A text label drawn inside its element's rectangle: nine alignments, line breaks ("\n"),
/// optional word wrap, and the rich-text tags &lt;size=N&gt;, &lt;color=#RRGGBB[AA]&gt; and &lt;b&gt;
/// (see <see cref="RichTextParser"/>). The text is parsed when it changes and laid out when its
/// size, box or style changes, so drawing an unchanged label allocates nothing. Scaling the
/// element scales the text without laying it out again.
/// </summary>
public sealed class Label : Graphic
{
    private readonly List<TextRun> runs = [];
    private readonly LabelLayout layout = new();
    private string text = "";
    private bool numberPending;
    private int pendingNumber;
    private bool showsNumber;
    private int shownNumber;
    private bool parsed;
    private float parsedSize;
    private bool parsedRich;
    private LayoutKey laidOut;
    private IRenderer? laidOutWith;

    public Label() => RaycastTarget = false;

    public string Text
    {
        get
        {
            EnsureNumberText();
            return text;
        }
        set
        {
            value ??= "";
            numberPending = false;
            showsNumber = false;
            if (value == text) return;
            text = value;
            parsed = false;
            FontCharacters.Add(value);
        }
    }

    /// <summary>
    /// Shows a whole number. Its text is made only when it is read or drawn, so a counter that
    /// changes every few frames costs nothing where nobody looks (headless runs).
    /// </summary>
    public void SetNumber(int value)
    {
        if (!numberPending && showsNumber && shownNumber == value) return;
        pendingNumber = value;
        numberPending = true;
    }

    private void EnsureNumberText()
    {
        if (!numberPending) return;
        var number = pendingNumber;
        Text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        showsNumber = true;
        shownNumber = number;
    }

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 32f;
    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public bool RichText { get; set; } = true;
    public bool Bold { get; set; }

    /// <summary>Extra space between characters, in canvas units.</summary>
    public float Spacing { get; set; }

    /// <summary>Distance between line tops as a multiple of the line height.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>Breaks lines before words that would cross the right edge of the rectangle.</summary>
    public bool WordWrap { get; set; }

    /// <summary>
    /// Draws the text smaller than <see cref="FontSize"/> when it would be wider than the
    /// rectangle, so a long caption (another language, a longer word) stays inside its button.
    /// </summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>The size the text is laid out at: <see cref="FontSize"/>, or less where it had to shrink to fit.</summary>
    public float FittedFontSize { get; private set; }

    /// <summary>Outline drawn around every glyph when its alpha is above zero.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline thickness in canvas units.</summary>
    public float OutlineWidth { get; set; } = 2f;

    /// <summary>Drop shadow drawn under the text when its alpha is above zero.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Shadow offset in canvas units (y up: (2, -2) is down and right).</summary>
    public Vector2 ShadowOffset { get; set; } = new(2f, -2f);

    /// <summary>The styled runs of the current text.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            EnsureParsed();
            return runs;
        }
    }

    /// <summary>Width and height the text occupies, in canvas units, as measured by <paramref name="renderer"/>.</summary>
    public Vector2 Measure(IRenderer renderer)
    {
        EnsureLayout(renderer);
        return layout.Size;
    }

    /// <summary>
    /// The point just after the last character, in screen units (top left origin), and the
    /// height of the last line; an input field puts its caret there.
    /// </summary>
    public (Vector2 Position, float Height) GetTextEnd(DrawContext context)
    {
        EnsureLayout(context.Renderer);
        var (origin, scale) = Frame(context);
        return (origin + layout.End * scale, layout.EndHeight * scale.Y);
    }

    public override void Draw(DrawContext context)
    {
        EnsureNumberText();
        if (text.Length == 0) return;
        EnsureLayout(context.Renderer);
        var (origin, scale) = Frame(context);
        var renderer = context.Renderer;
        var pieces = layout.Pieces;
        var spacing = Spacing * scale.X;
        if (ShadowColor.A > 0f)
        {
            var shadow = context.Tint(ShadowColor with { A = ShadowColor.A * Color.A });
            var offset = new Vector2(ShadowOffset.X, -ShadowOffset.Y) * scale;
            for (var i = 0; i < pieces.Count; i++) DrawPiece(renderer, pieces[i], origin + offset, scale, spacing, shadow);
        }
        if (OutlineColor.A > 0f && OutlineWidth > 0f)
        {
            var outline = context.Tint(OutlineColor with { A = OutlineColor.A * Color.A });
            var w = OutlineWidth * scale.X;
            for (var i = 0; i < pieces.Count; i++)
            {
                for (var d = 0; d < 8; d++)
                {
                    var (sin, cos) = MathF.SinCos(d * MathF.PI / 4f);
                    DrawPiece(renderer, pieces[i], origin + new Vector2(cos * w, sin * w), scale, spacing, outline);
                }
            }
        }
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var color = piece.Color is { } own ? own with { A = own.A * Color.A } : Color;
            DrawPiece(renderer, piece, origin, scale, spacing, context.Tint(color));
        }
    }

    private void DrawPiece(IRenderer renderer, in LabelLayout.Piece piece, Vector2 origin, Vector2 scale, float spacing, Color color)
    {
        if (color.A <= 0f) return;
        renderer.DrawText(piece.Text, origin + piece.Offset * scale, piece.Size * scale.Y, color, spacing, piece.Bold || Bold);
    }

    /// <summary>The screen position of the rectangle's top left corner and the element's scale.</summary>
    private (Vector2 Origin, Vector2 Scale) Frame(DrawContext context)
    {
        var rect = context.ToScreen(Element.WorldRect);
        var worldScale = Element.WorldScale;
        return (new Vector2(rect.X, rect.Y), new Vector2(MathF.Abs(worldScale.X), MathF.Abs(worldScale.Y)));
    }

    private void EnsureParsed()
    {
        EnsureNumberText();
        if (parsed && parsedSize == FontSize && parsedRich == RichText) return;
        RichTextParser.Parse(text, FontSize, RichText, runs);
        parsed = true;
        parsedSize = FontSize;
        parsedRich = RichText;
        laidOutWith = null;
    }

    private void EnsureLayout(IRenderer renderer)
    {
        EnsureParsed();
        var key = new LayoutKey(Element.Size, Alignment, Spacing, LineSpacing, WordWrap, Bold, ShrinkToFit, renderer.MeasureVersion);
        if (ReferenceEquals(laidOutWith, renderer) && key == laidOut) return;
        if (FittedFontSize != FontSize && FittedFontSize > 0f) RichTextParser.Parse(text, FontSize, RichText, runs);
        layout.Build(runs, renderer, Element.Size, Alignment, FontSize, Spacing, LineSpacing, WordWrap, Bold);
        FittedFontSize = FontSize;
        var box = Element.Size.X;
        if (ShrinkToFit && !WordWrap && box > 0f && layout.Size.X > box)
        {
            // The runs are parsed again at the smaller size; they stand for the current text until it changes.
            FittedFontSize = MathF.Floor(FontSize * box / layout.Size.X * 10f) / 10f;
            RichTextParser.Parse(text, FittedFontSize, RichText, runs);
            layout.Build(runs, renderer, Element.Size, Alignment, FittedFontSize, Spacing, LineSpacing, WordWrap, Bold);
        }
        laidOut = key;
        laidOutWith = renderer;
    }

    private readonly record struct LayoutKey(Vector2 Box, TextAlign Align, float Spacing, float LineSpacing, bool Wrap, bool Bold, bool Shrink, int MeasureVersion);
}
