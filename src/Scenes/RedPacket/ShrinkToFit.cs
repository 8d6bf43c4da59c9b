namespace Vallo.Scenes.RedPacket;

/// <summary>
/// Keeps a one-line label the manager or the player writes inside its box: when its text would
/// run wider than the box at the label's own size, the font shrinks to fit (not below
/// <see cref="MinimumSize"/>). Widths are reckoned on the wide side of the window's fonts, so a
/// text fitted here fits on screen. Checked when the text changes; allocation-free.
/// </summary>
public sealed class ShrinkToFit : Behaviour
{
    private Label? label;
    private string? fitted;

    /// <summary>The size the label is laid out at when its text fits.</summary>
    public float BaseSize { get; set; }

    public float MinimumSize { get; set; } = 16f;

    /// <summary>Advance of a character as a fraction of the font size: bold Latin capitals, full-width Chinese.</summary>
    public static float Advance(char c) => c switch
    {
        >= '\u2E80' => 1.02f,
        '@' or '%' or '&' or 'M' or 'W' => 1f,
        'm' or 'w' => 0.95f,
        ' ' => 0.36f,
        >= 'A' and <= 'Z' => 0.78f,
        >= '0' and <= '9' => 0.7f,
        >= 'a' and <= 'z' => 0.62f,
        '.' or ',' or ':' or ';' or '!' or '|' or '\'' => 0.4f,
        _ => 0.55f,
    };

    /// <summary>The width of <paramref name="text"/> in units of the font size, rich-text tags left out.</summary>
    public static float Width(string text, bool richText)
    {
        var width = 0f;
        var inTag = false;
        foreach (var c in text)
        {
            if (richText && c == '<') inTag = true;
            else if (inTag && c == '>') inTag = false;
            else if (!inTag) width += Advance(c);
        }
        return width;
    }

    /// <summary>Attaches the fitter to <paramref name="target"/>, keeping its current size as the base.</summary>
    public static Label On(Label target, float minimumSize = 16f)
    {
        target.Element.Attach(new ShrinkToFit { label = target, BaseSize = target.FontSize, MinimumSize = minimumSize });
        return target;
    }

    protected override void LateUpdate()
    {
        if (label is null) return;
        var text = label.Text;
        if (ReferenceEquals(text, fitted)) return;
        fitted = text;
        var width = Width(text, label.RichText) * BaseSize;
        var room = Element.Size.X - 4f;
        label.FontSize = width <= room || width <= 0f ? BaseSize : MathF.Max(MinimumSize, BaseSize * room / width);
    }
}
