/*
 * Builds the game-over screen once and returns its panel, with sample values such as "0" and "+0"
 * in the texts that change. The score, the coins earned and the main buttons sit on a card that
 * pops in as a whole; the balance, share, store and video buttons hang on the root and slide in
 * separately. Changing parts are stored in the panel, in ScreenLabels or in both. The balance
 * position and the store's red mark come from HomePanelBuilder, so changes there show here too.
 */
using System.Numerics;
using Vallo.Engine;
using Vallo.Game.I18n;
using Vallo.Shooter;
using static Vallo.Scenes.Shooter.Screens.ScreenKit;

namespace Vallo.Scenes.Shooter.Screens;

/// <summary>
/// The game-over screen: a card with the score, the best score and the coins earned; restart and
/// home; double coins, share and the store; the video-for-coins button; the balance at the top.
/// </summary>
public static class GameOverPanelBuilder
{
    /// <summary>
    /// Must be given the same labels object as the code that later fills or restyles the texts,
    /// since the slots set here are references to the texts themselves.
    /// </summary>
    public static GameOverPanel Build(Element canvas, Vector2 screen, ScreenLabels labels)
    {
        var panel = Screen<GameOverPanel>(canvas, "GameOverPanel", screen);
        var root = panel.Element;
        PanelAnimations.Fade(panel, SkinBackdrop.Create(root, screen));

        // Shared with the home screen, so the balance stays in one place when the screens change.
        var pillPosition = HomePanelBuilder.CoinPillPosition;
        var pill = Panel(root, "CoinPill", pillPosition, new Vector2(240f, 72f), ScreenPalette.Pill, 36f);
        Coin(pill.Element, "Coin", new Vector2(-86f, 0f), 58f);
        panel.m_Money = Text(pill.Element, "Money", "0", new Vector2(24f, 0f), new Vector2(160f, 60f), 40f, ScreenPalette.Title, bold: true);
        labels.OverMoney = panel.m_Money;
        // Coin and amount are children of the pill, so this one slide carries all three.
        PanelAnimations.Slide(panel, pill.Element, new Vector2(0f, 160f));

        var card = Panel(root, "Card", new Vector2(0f, 90f), new Vector2(600f, 700f), ScreenPalette.Card, 40f).Element;
        PanelAnimations.Pop(panel, card, 0.4f);
        // The card is 700 high, so y 350 is its top edge: the star's centre lies on it and half of
        // the star stands out above.
        panel.m_WinImage = Icon(card, "WinImage", ScreenIconShape.Star, new Vector2(0f, 350f), 130f, ScreenPalette.Gold);
        panel.m_Title = Text(card, "Title", ScreenTexts.Get(TextKeys.Screens.GameOver, "Game Over"), new Vector2(0f, 250f), new Vector2(520f, 80f), 64f, ScreenPalette.Ink, bold: true);
        labels.OverLevelLine = Text(card, "LevelLine", "", new Vector2(0f, 202f), new Vector2(560f, 32f), 26f, ScreenPalette.Hard, bold: true);
        // The line is empty and hidden at first; only the labels hold it, so whoever shows it must
        // go through them.
        labels.OverLevelLine.Element.SetActive(false);
        Text(card, "ScoreCaption", ScreenTexts.Get(TextKeys.Screens.Score, "Score"), new Vector2(0f, 165f), new Vector2(400f, 44f), 32f, ScreenPalette.SoftInk);
        panel.m_Score = Text(card, "Score", "0", new Vector2(0f, 100f), new Vector2(520f, 100f), 96f, ScreenPalette.Ink, bold: true);
        Text(card, "BestCaption", ScreenTexts.Get(TextKeys.Screens.Best, "Best"), new Vector2(0f, 20f), new Vector2(400f, 40f), 30f, ScreenPalette.SoftInk);
        panel.m_MaxScore = Text(card, "MaxScore", "0", new Vector2(0f, -30f), new Vector2(400f, 60f), 52f, ScreenPalette.Ink, bold: true);
        // Mind the names: OverCurScore is the score of the game just ended, and OverScore, set
        // next, is the best score.
        labels.OverCurScore = panel.m_Score;
        labels.OverScore = panel.m_MaxScore;

        Coin(card, "EarnedCoin", new Vector2(-60f, -110f), 52f);
        panel.m_GetMoney = Text(card, "GetMoney", "+0", new Vector2(30f, -110f), new Vector2(160f, 56f), 46f, ScreenPalette.Hard, bold: true);
        labels.OverGetMoney = panel.m_GetMoney;

        var buttons = Node(card, "Buttons", new Vector2(0f, -230f), new Vector2(540f, 110f));
        // The panel gets the row, so it can act on both buttons at once. Restart spans -265 to 41
        // and Home 51 to 277, which leaves a gap of 10; widening either means moving the other.
        panel.m_btn = buttons;
        // Restart is the wider: after a cleared level it says "Next level".
        var restart = Button(buttons, "Restart", new Vector2(-112f, 0f), new Vector2(306f, 104f), ScreenPalette.Play,
            ScreenTexts.Get(TextKeys.Screens.Again, "Again"), ScreenIconShape.Restart, () => GameManager.Instance.GameRestart());
        var home = Button(buttons, "Home", new Vector2(164f, 0f), new Vector2(226f, 104f), ScreenPalette.Level,
            ScreenTexts.Get(TextKeys.Screens.Home, "Home"), ScreenIconShape.Home, () => GameManager.Instance.GameHome());
        // This slot holds the caption of the Home button, whatever its name suggests.
        labels.OverLevelBtn = CaptionOf(home);
        labels.OverAgain = CaptionOf(restart);
        // The pulse is put on the caption, so the button around it keeps its size.
        panel.m_Restart = Pulse(CaptionOf(restart), 0.92f, 1.08f, 0.008f);

        var share = Button(root, "Share", new Vector2(-150f, -370f), new Vector2(260f, 84f), ScreenPalette.Neutral,
            ScreenTexts.Get(TextKeys.Screens.Share, "Share"), null, () => GameManager.Instance.GameShare(), 34f);
        // Runs besides GameShare on the same click.
        share.OnClick.AddListener(() => GameUIManager.Instance.OnClickComingTips());
        labels.OverShare = CaptionOf(share);
        panel.m_Share = Pulse(labels.OverShare, 0.92f, 1.08f, 0.008f);
        var store = Button(root, "Store", new Vector2(150f, -370f), new Vector2(260f, 84f), ScreenPalette.Store,
            ScreenTexts.Get(TextKeys.Screens.Store, "Skins"), ScreenIconShape.Basket, () => GameManager.Instance.GameStore(), 34f);
        panel.m_Red = HomePanelBuilder.BuyHint(store.Element, new Vector2(120f, 34f));
        // Share comes from the left and Store from the right with equal timings, so they move as a
        // pair.
        PanelAnimations.Slide(panel, share.Element, new Vector2(-600f, 0f), 0.35f, 0.1f);
        PanelAnimations.Slide(panel, store.Element, new Vector2(600f, 0f), 0.35f, 0.1f);

        // Beside the coins earned, inside the card: the free-coins button keeps its place below.
        var doubleMoney = Button(card, "DoubleMoney", new Vector2(185f, -110f), new Vector2(210f, 64f), ScreenPalette.Hard,
            ScreenTexts.Get(TextKeys.Screens.DoubleCoins, "Double coins"), null, () => panel.OnClickGameOverDoubleMoney(), 24f);
        panel.m_DoubleMoney = doubleMoney.Element;
        // Each time the button is shown it fades in from nothing and ignores clicks for 0.4
        // seconds. Halfway, at 0.2 seconds, its alpha is already 1 - 0.5 * 0.5 * 0.5 = 0.875.
        EaseInOnAppear.Apply(doubleMoney);
        doubleMoney.Element.SetActive(false);

        var watch = Button(root, "WatchMoney", new Vector2(0f, -480f), new Vector2(440f, 96f), ScreenPalette.Video,
            ScreenTexts.Get(TextKeys.Screens.FreeCoinsVideo, "Free coins  +25"), ScreenIconShape.Video, () => GameManager.Instance.OnClickOpenWatch(), 38f);
        // The panel holds the whole button, so it can hide or show the offer together with its
        // caption.
        panel.m_WatchMoneyBtn = watch.Element;
        EaseInOnAppear.Apply(watch);
        labels.OverWatchMoney = CaptionOf(watch);
        PanelAnimations.Slide(panel, watch.Element, new Vector2(0f, -400f), 0.4f, 0.15f);
        return panel;
    }
}
