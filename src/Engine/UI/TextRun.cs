namespace Vallo.Engine;

/// <summary>
/// A stretch of label text in one style: its font size in canvas units, its colour (none: the
/// label's colour) and weight. A run whose text is "\n" is a line break.
/// </summary>
public readonly record struct TextRun(string Text, float Size, Color? Color = null, bool Bold = false)
{
    public bool IsLineBreak => Text == "\n";
}
