using System.Numerics;
using Vallo.Engine;
using Vallo.Game.I18n;
using Vallo.Shooter;

namespace Vallo.Scenes.Shooter.Tutorial;

/// <summary>
/// Dresses the tutorial overlay: a white pointing hand over the middle column just under the
/// losing line, a glowing ring that blinks with the pulse, and the tip text.
/// </summary>
public static class TutorialLook
{
    public static readonly Vector3 HandPosition = new(18f, -210f, 0f);

    public static void Dress(Course course)
    {
        if (course.Element.Find("Tip") is not null) return;
        if (course.m_Finger is { } finger)
        {
            var plainImage = finger.GetBehaviour<Image>();
            var plainLabel = finger.Find("Text")?.GetBehaviour<Label>();
            if (plainLabel is not null) plainLabel.Enabled = false;
            finger.LocalPosition = HandPosition;
            finger.Size = new Vector2(120f, 120f);
            if (plainImage is not null)
            {
                plainImage.Sprite = new IconSprite("TutorialHand", Icon.Hand) { Fill = Color.White };
                plainImage.Color = Color.White;
            }
        }
        if (course.m_Margin is { } margin)
        {
            margin.LocalPosition = HandPosition + new Vector3(-5f, 55f, 0f);
            margin.Size = new Vector2(96f, 96f);
            var plainMargin = margin.GetBehaviour<Image>();
            if (plainMargin is not null)
            {
                plainMargin.Sprite = new RingSprite("TutorialRing") { Thickness = 0.16f };
                plainMargin.Color = new Color(1f, 1f, 1f, 0.55f);
            }
        }
        var tip = new Element("Tip", course.Element) { LocalPosition = new Vector3(0f, -470f, 0f), Size = new Vector2(560f, 64f) };
        // On a pill like the tap-to-start hint's, so it reads over the board too (where it stands in the level mode).
        tip.AddBehaviour<Hud.PillGraphic>().Color = ShooterPalette.HintFill;
        var text = new Element("Text", tip) { Size = tip.Size };
        var label = text.AddBehaviour<Label>();
        label.ShrinkToFit = true;
        label.Text = ScreenTexts.Get(TextKeys.Screens.TutorialTip, "Tap a column to shoot");
        label.FontSize = 38f;
        label.Bold = true;
        label.Color = Color.White;
        label.ShadowColor = ShooterPalette.TextShadow;
    }
}
