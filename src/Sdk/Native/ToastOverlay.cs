using System.Numerics;
using Vallo.Engine;

namespace Vallo.Sdk.Native;

/// <summary>
/// The desktop toast: a rounded dark box with a line of text near the bottom of the window (or
/// several: the text's own "\n" breaks and those of a text wider than the window), over everything else, for <see cref="DurationSeconds"/> of real time (or as long as the caller asks),
/// fading out at the end. A new toast replaces the one showing.
/// </summary>
public sealed class ToastOverlay : Behaviour
{
    public const string ElementName = "NativeToast";
    public const int SortOrder = 32000;
    public const float DurationSeconds = 2f;
    private const float FadeSeconds = 0.3f;
    private const float FontSize = 30f;
    private const float BottomMargin = 200f;
    private const float Padding = 64f;

    private Element box = null!;
    private Image background = null!;
    private Label label = null!;
    private float remaining;

    public string Text => label.Text;
    public bool IsShowing => remaining > 0f;

    /// <summary>The overlay of this runtime, made on first use (main thread only).</summary>
    public static ToastOverlay For(Runtime runtime) => KeptOverlay.FindOrCreate<ToastOverlay>(runtime, ElementName, SortOrder);

    protected override void Awake()
    {
        box = new Element("Box", Element);
        background = box.AddBehaviour<Image>();
        background.Color = new Color(0.1f, 0.1f, 0.12f, 0.88f);
        background.RaycastTarget = false;
        var text = new Element("Text", box);
        label = text.AddBehaviour<Label>();
        label.FontSize = FontSize;
        label.Color = Color.White;
        label.RichText = false;
        box.SetActive(false);
    }

    public void Show(string text) => Show(text, DurationSeconds);

    public void Show(string text, float seconds)
    {
        label.Text = text ?? "";
        var widest = Runtime.ScreenSize.X - 60f;
        var textWidth = 0f;
        var lines = 0;
        var wraps = false;
        foreach (var line in label.Text.Split('\n'))
        {
            var lineWidth = EstimateTextWidth(line);
            textWidth = Math.Max(textWidth, lineWidth);
            // A line wider than the window is broken into lines (the estimate errs wide, which leaves room for the word breaks).
            var broken = lineWidth + Padding <= widest ? 1 : (int)MathF.Ceiling(lineWidth / (widest - Padding));
            wraps |= broken > 1;
            lines += broken;
        }
        var width = Math.Clamp(textWidth + Padding, 160f, widest);
        label.WordWrap = wraps;
        var height = FontSize * (1f + (lines - 1) * label.LineSpacing) + 40f;
        box.Size = new Vector2(width, height);
        box.LocalPosition = new Vector3(0f, -Runtime.ScreenSize.Y / 2f + BottomMargin + height / 2f - (FontSize + 40f) / 2f, 0f);
        label.Element.Size = new Vector2(width - Padding, height);
        background.CornerRadius = (FontSize + 40f) / 2f;
        remaining = Math.Max(seconds, FadeSeconds);
        SetAlpha(1f);
        box.SetActive(true);
        Element.SetAsLastSibling();
    }

    /// <summary>The line's width before drawing (no renderer here): Latin glyphs about half the size, CJK glyphs the full size.</summary>
    private static float EstimateTextWidth(string text)
    {
        var width = 0f;
        foreach (var c in text) width += c >= '\u2E80' ? FontSize : FontSize * 0.56f;
        return width;
    }

    protected override void Update()
    {
        if (remaining <= 0f) return;
        remaining -= Runtime.Clock.UnscaledDeltaTime;
        if (remaining <= 0f)
        {
            remaining = 0f;
            box.SetActive(false);
            return;
        }
        if (remaining < FadeSeconds) SetAlpha(remaining / FadeSeconds);
    }

    private void SetAlpha(float alpha)
    {
        background.Alpha = 0.88f * alpha;
        label.Alpha = alpha;
    }
}
