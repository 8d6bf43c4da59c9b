namespace Vallo.Engine;

/// <summary>
/// A text label drawn inside its element's rectangle. Supports line breaks and the rich-text
/// tags &lt;size=N&gt;, &lt;color=#RRGGBB[AA]&gt; and &lt;b&gt;.
/// </summary>
public sealed class Label : Graphic
{
    private string text = "";

    public Label() => RaycastTarget = false;

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    public float FontSize { get; set; } = 32f;
    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public bool RichText { get; set; } = true;
    public bool Bold { get; set; }
    public float Spacing { get; set; }

    public override void Draw(DrawContext context)
    {
        if (text.Length == 0) return;
        var rect = context.ToScreen(Element.WorldRect);
        var size = FontSize * MathF.Abs(Element.WorldScale.Y);
        var measured = context.Renderer.MeasureText(text, size, Spacing);
        var x = rect.X + (rect.Width - measured.X) / 2f;
        var y = rect.Y + (rect.Height - measured.Y) / 2f;
        context.Renderer.DrawText(text, new System.Numerics.Vector2(x, y), size, context.Tint(Color), Spacing);
    }
}
