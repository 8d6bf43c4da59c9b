using System.Numerics;
using Vallo.Game.I18n;
using static Vallo.Scenes.Shooter.Screens.ScreenKit;

namespace Vallo.Scenes.Shooter.Screens;

/// <summary>
/// The question the pause screen asks before its Home button throws the game away, in the style
/// of the resume-or-new-game pop-up: a dimmed layer over the pause card with a card holding the
/// question, a Home button that leaves and a Cancel button back to the pause screen. Hidden at
/// start and again whenever the pause screen closes.
/// </summary>
public static class LeaveGameConfirmBuilder
{
    /// <param name="pauseRoot">The pause screen's full-screen root; the layer goes over its card.</param>
    /// <param name="leave">What Home does once confirmed.</param>
    public static Element Build(Element pauseRoot, Vector2 screen, Action leave)
    {
        var layer = Node(pauseRoot, "LeaveConfirm", Vector2.Zero, screen);
        Backdrop(layer, screen, 0.45f);
        var card = Panel(layer, "Card", Vector2.Zero, new Vector2(560f, 480f), ScreenPalette.Card, 40f).Element;
        Text(card, "Question", ScreenTexts.Get(TextKeys.Screens.LeaveGame, "Leave this game?"), new Vector2(0f, 165f), new Vector2(520f, 70f), 42f, ScreenPalette.Ink, bold: true);
        Text(card, "Tip", ScreenTexts.Get(TextKeys.Screens.LeaveGameTip, "This game will not be kept."), new Vector2(0f, 100f), new Vector2(520f, 44f), 28f, ScreenPalette.SoftInk);
        Button(card, "Home", new Vector2(0f, -20f), new Vector2(420f, 104f), ScreenPalette.Level,
            ScreenTexts.Get(TextKeys.Screens.Home, "Home"), ScreenIconShape.Home, () =>
            {
                layer.SetActive(false);
                leave();
            });
        Button(card, "Cancel", new Vector2(0f, -140f), new Vector2(420f, 104f), ScreenPalette.Neutral,
            ScreenTexts.Get(TextKeys.Screens.Cancel, "Cancel"), null, () => layer.SetActive(false));
        pauseRoot.AddBehaviour<HideOnClose>().Target = layer;
        layer.SetActive(false);
        return layer;
    }
}
