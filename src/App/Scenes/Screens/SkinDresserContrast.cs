using Vallo.App.Scenes.Shooter;
using Vallo.Engine;
using Vallo.Screens;

namespace Vallo.App.Scenes.Screens;

/// <summary>
/// Keeps the screens' texts readable after a skin's colour theme and sprites are applied: a label
/// that sits on a solid face (a button, a card, a skin panel) and no longer stands out from it
/// takes white or the dark ink, whichever reads. A theme may colour a label for a card while it
/// sits on a button, and a skin's dark panel may carry a label inked for paper.
/// </summary>
public static class SkinDresserContrast
{
    /// <summary>Least difference of brightness between a text and the face under it.</summary>
    public const float Readable = 0.3f;

    public static void Mend(Element root)
    {
        foreach (var label in root.GetBehavioursInChildren<Label>(includeInactive: true))
        {
            if (FaceUnder(label.Element) is not { } face) continue;
            var text = label.Color;
            if (MathF.Abs(ShooterPalette.Luminance(text) - ShooterPalette.Luminance(face)) > Readable) continue;
            label.Color = ShooterPalette.ReadableOn(face) with { A = text.A };
        }
    }

    /// <summary>The solid colour of the image right under a label (its own element's parent), or none when it is see-through.</summary>
    public static Color? FaceUnder(Element label)
    {
        if (label.Parent?.GetBehaviour<Image>() is not { Enabled: true } image) return null;
        var color = image.Sprite switch
        {
            null => image.Color,
            SkinPanelSprite panel => panel.Palette.Panel * image.Color,
            SkinButtonSprite button => button.Face * image.Color,
            _ => (Color?)null,
        };
        return color is { A: >= 0.85f } solid ? solid : null;
    }
}
