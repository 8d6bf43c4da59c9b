namespace Vallo.Scenes.Classic;

/// <summary>
/// Keeps a number label inside its box as the number grows: the font size follows the length of
/// the text (entry 0: one character; the last entry serves longer texts).
/// </summary>
public sealed class FontSizeByLength : Behaviour
{
    public Label? label;
    public float[] sizes = [];

    private int fittedLength = -1;

    protected override void LateUpdate()
    {
        if (label is null || sizes.Length == 0) return;
        var length = label.Text.Length;
        if (length == fittedLength) return;
        fittedLength = length;
        label.FontSize = sizes[Math.Clamp(length, 1, sizes.Length) - 1];
    }
}
