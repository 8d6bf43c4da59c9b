using Vallo.Scenes.Shooter.Looks;
using Vallo.Engine;
using Vallo.Screens;

namespace Vallo.Scenes.Shooter.Screens;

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

    /// <summary>Outline of a shadowed title standing straight on a light skin background.</summary>
    public static readonly Color LightBackdropOutline = Color.FromHex("#1B2A4A").WithAlpha(0.7f);

    /// <param name="root">The screens.</param>
    /// <param name="lightBackdrop">Whether the skin's background behind the screens is light.</param>
    /// <param name="outlines">The titles' own outlines, kept across switches so a dark skin gets them back.</param>
    public static void Mend(Element root, bool lightBackdrop, Dictionary<Label, Color> outlines)
    {
        foreach (var label in root.GetBehavioursInChildren<Label>(includeInactive: true))
        {
            if (FaceUnder(label.Element) is not { } face)
            {
                OutlineTitle(label, lightBackdrop, outlines);
                continue;
            }
            var text = label.Color;
            if (MathF.Abs(ShooterPalette.Luminance(text) - ShooterPalette.Luminance(face)) > Readable) continue;
            label.Color = ShooterPalette.ReadableOn(face) with { A = text.A };
        }
    }

    /// <summary>Font size from which a light label on no face of its own counts as a title.</summary>
    public const float TitleSize = 48f;

    /// <summary>
    /// A light title (or shadowed text) on no face of its own stands on the backdrop: on a light
    /// one it gets a dark outline, on a dark one its own outline back.
    /// </summary>
    private static void OutlineTitle(Label label, bool lightBackdrop, Dictionary<Label, Color> outlines)
    {
        var known = outlines.TryGetValue(label, out var own);
        if (!known)
        {
            var title = label.FontSize >= TitleSize || label.ShadowColor.A > 0f;
            if (!title || ShooterPalette.Luminance(label.Color) < 0.55f) return;
            outlines[label] = own = label.OutlineColor;
        }
        label.OutlineColor = lightBackdrop ? LightBackdropOutline : own;
    }

    /// <summary>Whether a skin's own background behind the screens is light.</summary>
    public static bool IsLightBackdrop(SkinType skin) =>
        ScreenSkins.HasOwnBackdrop(skin) && ShooterPalette.Luminance(SkinPalettes.For(skin).BackgroundTop) > 0.6f;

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
