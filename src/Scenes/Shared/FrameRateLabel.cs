using System.Numerics;

namespace Vallo.Scenes.Shared;

/// <summary>
/// The frame-rate display of a scene: a bold outlined label, above everything else the scene
/// draws, hidden until F3 shows it. It stands in the top left corner unless the scene names a
/// place clear of its own controls.
/// </summary>
public static class FrameRateLabel
{
    public static readonly Vector3 Position = new(-250f, 622f, 0f);
    public static readonly Vector2 Size = new(200f, 32f);
    public const float FontSize = 26f;

    /// <summary>Adds the display as the last child of <paramref name="canvas"/>, so it draws last.</summary>
    public static FpsDisplay Build(Element canvas, Vector3? position = null, Vector2? size = null)
    {
        var element = new Element("Fps", canvas) { LocalPosition = position ?? Position, Size = size ?? Size };
        var label = element.AddBehaviour<Label>();
        label.FontSize = FontSize;
        label.Bold = true;
        label.ShrinkToFit = true;
        label.Color = Color.White;
        label.OutlineColor = new Color(0f, 0f, 0f, 0.8f);
        label.OutlineWidth = 2f;
        var display = element.AddBehaviour<FpsDisplay>();
        display.text = label;
        display.Visible = false;
        return display;
    }
}
