using System.Numerics;

namespace Vallo.Scenes.Shared;

/// <summary>
/// The frame-rate display of a scene: a small outlined label in the top left corner, above
/// everything else the scene draws, hidden until F3 shows it.
/// </summary>
public static class FrameRateLabel
{
    public static readonly Vector3 Position = new(-250f, 626f, 0f);

    /// <summary>Adds the display as the last child of <paramref name="canvas"/>, so it draws last.</summary>
    public static FpsDisplay Build(Element canvas)
    {
        var element = new Element("Fps", canvas) { LocalPosition = Position, Size = new Vector2(200f, 26f) };
        var label = element.AddBehaviour<Label>();
        label.FontSize = 20f;
        label.Bold = true;
        label.Color = Color.White;
        label.OutlineColor = new Color(0f, 0f, 0f, 0.7f);
        label.OutlineWidth = 2f;
        var display = element.AddBehaviour<FpsDisplay>();
        display.text = label;
        display.Visible = false;
        return display;
    }
}
