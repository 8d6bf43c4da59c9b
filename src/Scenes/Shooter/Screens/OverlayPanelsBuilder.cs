/*
 * Builds three independent overlay panels, each under its own full-screen root on the canvas.
 * Every builder creates the panel first, fills its fields and registers its animations, then
 * returns it. The two loading screens are deactivated before they are returned, while the video
 * overlay is left active, so its caller decides when to hide it.
 */
using System.Numerics;
using Vallo.Engine;
using Vallo.Game.I18n;
using Vallo.Shooter;
using static Vallo.Scenes.Shooter.Screens.ScreenKit;

namespace Vallo.Scenes.Shooter.Screens;

/// <summary>The waiting-for-the-video overlay, the busy overlay and the loading screen.</summary>
public static class OverlayPanelsBuilder
{
    public static GameOverWatch BuildWatch(Element canvas, Vector2 screen, ScreenLabels labels)
    {
        var panel = Screen<GameOverWatch>(canvas, "GameOverWatch", screen);
        var root = panel.Element;
        // Just the dimming layer fades; the card and its contents enter together through the pop
        // below.
        PanelAnimations.Fade(panel, Backdrop(root, screen, 0.6f));
        var card = Panel(root, "Card", Vector2.Zero, new Vector2(520f, 420f), ScreenPalette.Card, 40f).Element;
        PanelAnimations.Pop(panel, card, 0.3f);
        // The spinner sits inside a wrapper node, so the panel can reach the whole waiting mark
        // through m_loading or the turning part through m_chrysanthemum.
        panel.m_loading = Node(card, "Loading", new Vector2(0f, 60f), new Vector2(140f, 140f));
        panel.m_chrysanthemum = Icon(panel.m_loading, "Chrysanthemum", ScreenIconShape.Spinner, Vector2.Zero, 120f, ScreenPalette.Video).Element;
        panel.m_chrysanthemum.AddBehaviour<SpriteRotation>();
        panel.m_fetchTip = Text(card, "FetchTip", ScreenTexts.Get(ScreenTexts.WatchTip, "Looking for a video..."), new Vector2(0f, -90f), new Vector2(480f, 60f), 34f, ScreenPalette.Ink);
        labels.Watch = panel.m_fetchTip;
        // With a radius of 36 at (225, 175), the button reaches the right and top edges of the 520
        // by 420 card.
        panel.m_close = RoundButton(card, "Close", new Vector2(225f, 175f), 72f, ScreenPalette.Neutral, ScreenIconShape.Close, panel.OnClickCloseWatch).Element;
        return panel;
    }

    /// <summary>
    /// A fade entry covers a single graphic, so backdrop, spinner and text each get one, with the
    /// same 0.15 s to keep them in step.
    /// </summary>
    public static LoadingPanel BuildLoading(Element canvas, Vector2 screen, ScreenLabels labels)
    {
        var panel = Screen<LoadingPanel>(canvas, "LoadingPanel", screen);
        var root = panel.Element;
        panel.m_ShowTime = 0.8f;
        PanelAnimations.Fade(panel, Backdrop(root, screen, 0.5f), 0.15f);
        var spinner = Icon(root, "Spinner", ScreenIconShape.Spinner, new Vector2(0f, 40f), 110f, ScreenPalette.Gold);
        spinner.Element.AddBehaviour<Spin>();
        spinner.Element.AddBehaviour<SpriteRotation>();
        labels.LoadingImage = spinner;
        PanelAnimations.Fade(panel, spinner, 0.15f);
        labels.Loading = Text(root, "Text", ScreenTexts.Get(TextKeys.Screens.Loading, "Loading"), new Vector2(0f, -70f), new Vector2(400f, 60f), 40f, ScreenPalette.Title, bold: true);
        PanelAnimations.Fade(panel, labels.Loading, 0.15f);
        // Starts hidden; the root must be activated to show the panel.
        root.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Takes no ScreenLabels: the changing text is reached through the panel's m_Text, which starts
    /// empty.
    /// </summary>
    public static LoadPanel BuildLoad(Element canvas, Vector2 screen)
    {
        var panel = Screen<LoadPanel>(canvas, "LoadPanel", screen);
        var root = panel.Element;
        var background = Node(root, "Background", Vector2.Zero, screen).AddBehaviour<Image>();
        // Set before the fade is registered, because Fade copies the graphic's colour at that
        // moment. Backdrop is not used here since it takes its colour from ScreenPalette.
        background.Color = Color.FromHex("#1E2A44");
        PanelAnimations.Fade(panel, background, 0.5f, 0.1f);
        var number = Text(root, "Number", "2048", new Vector2(0f, 120f), new Vector2(600f, 140f), 140f, ScreenPalette.Gold, bold: true);
        PanelAnimations.Fade(panel, number, 0.4f);
        var name = Text(root, "Name", ScreenTexts.Get(TextKeys.Screens.HomeTitle, "SHOOTER"), new Vector2(0f, 10f), new Vector2(600f, 70f), 60f, ScreenPalette.Title, bold: true);
        PanelAnimations.Fade(panel, name, 0.4f);
        panel.m_Text = Text(root, "Text", "", new Vector2(0f, -420f), new Vector2(400f, 60f), 36f, ScreenPalette.Title);
        PanelAnimations.Fade(panel, panel.m_Text, 0.3f);
        panel.m_ShowTime = 0.6f;
        panel.m_ShowIntervale = 0.3f;
        root.SetActive(false);
        return panel;
    }
}
