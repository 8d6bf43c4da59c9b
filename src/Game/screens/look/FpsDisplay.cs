using System.Globalization;
using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>
/// Shows the frame rate in its label ("FPS：" and the whole frames per second), measured in
/// real time over <see cref="updateInterval"/> seconds. F3 shows and hides the label.
/// </summary>
public sealed class FpsDisplay : Behaviour
{
    public const string Prefix = "FPS：";
    public const Key ToggleKey = Key.F3;

    // The label's texts for the usual rates, made once: a steady frame allocates nothing.
    private static readonly string[] Texts = Enumerable.Range(0, 241).Select(n => Prefix + n.ToString(CultureInfo.InvariantCulture)).ToArray();

    public float updateInterval = 0.5f;
    public Label? text;
    public double lastInterval;
    public int frames;
    public float fps;

    /// <summary>Whether the label is drawn; F3 flips it.</summary>
    public bool Visible { get; set; } = true;

    protected override void Start()
    {
        text ??= GetBehaviour<Label>();
        frames = 0;
        lastInterval = Runtime.Clock.UnscaledTime;
        ApplyVisibility();
    }

    protected override void Update()
    {
        if (Runtime.Input.GetKeyDown(ToggleKey))
        {
            Visible = !Visible;
            ApplyVisibility();
        }
        double now = Runtime.Clock.UnscaledTime;
        var elapsed = now - lastInterval;
        // The frame the display started in ended before the interval began.
        if (elapsed > 0) frames++;
        if (elapsed <= updateInterval) return;
        fps = (float)(frames / elapsed);
        frames = 0;
        lastInterval = now;
        if (text is not null) text.Text = TextFor((int)fps);
    }

    private static string TextFor(int rate) =>
        rate >= 0 && rate < Texts.Length ? Texts[rate] : Prefix + rate.ToString(CultureInfo.InvariantCulture);

    private void ApplyVisibility()
    {
        if (text is not null) text.Enabled = Visible;
    }
}
