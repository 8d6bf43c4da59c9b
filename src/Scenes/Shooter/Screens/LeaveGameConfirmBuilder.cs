using System.Numerics;
using Vallo.Engine;
using Vallo.Game.I18n;
using static Vallo.Scenes.Shooter.Screens.ScreenKit;

namespace Vallo.Scenes.Shooter.Screens;

/// <summary>
/// The questions the pause screen asks before one of its buttons throws the game away (Home
/// leaves it, Restart starts it again), in the style of the resume-or-new-game pop-up: a dimmed
/// layer over the pause card with a card holding the question, a button that goes ahead and a
/// Cancel button back to the pause screen. Hidden at start and again whenever the pause screen closes.
/// </summary>
public static class LeaveGameConfirmBuilder
{
    /// <summary>What one question says and what its button to go ahead looks like.</summary>
    public sealed record Question(string Name, string Text, string GoAhead, ScreenIconShape Icon, Color Color);

    public static Question Leave => new("LeaveConfirm", ScreenTexts.Get(TextKeys.Screens.LeaveGame, "Leave this game?"),
        ScreenTexts.Get(TextKeys.Screens.Home, "Home"), ScreenIconShape.Home, ScreenPalette.Level);

    public static Question Restart => new("RestartConfirm", ScreenTexts.Get(TextKeys.Screens.RestartGame, "Start this game again?"),
        ScreenTexts.Get(TextKeys.Screens.Restart, "Restart"), ScreenIconShape.Restart, ScreenPalette.Hard);

    /// <param name="pauseRoot">The pause screen's full-screen root; the layer goes over its card.</param>
    /// <param name="goAhead">What the button does once confirmed.</param>
    public static Element Build(Element pauseRoot, Vector2 screen, Question question, Action goAhead)
    {
        var layer = Node(pauseRoot, question.Name, Vector2.Zero, screen);
        Backdrop(layer, screen, 0.45f);
        var card = Panel(layer, "Card", Vector2.Zero, new Vector2(560f, 480f), ScreenPalette.Card, 40f).Element;
        Text(card, "Question", question.Text, new Vector2(0f, 165f), new Vector2(520f, 70f), 42f, ScreenPalette.Ink, bold: true);
        Text(card, "Tip", ScreenTexts.Get(TextKeys.Screens.LeaveGameTip, "This game will not be kept."), new Vector2(0f, 100f), new Vector2(520f, 44f), 28f, ScreenPalette.SoftInk);
        Button(card, "GoAhead", new Vector2(0f, -20f), new Vector2(420f, 104f), question.Color, question.GoAhead, question.Icon, () =>
        {
            layer.SetActive(false);
            goAhead();
        });
        Button(card, "Cancel", new Vector2(0f, -140f), new Vector2(420f, 104f), ScreenPalette.Neutral,
            ScreenTexts.Get(TextKeys.Screens.Cancel, "Cancel"), null, () => layer.SetActive(false));
        pauseRoot.AddBehaviour<HideOnClose>().Target = layer;
        layer.SetActive(false);
        return layer;
    }
}
