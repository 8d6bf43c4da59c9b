/*
 * Builds the home screen and returns its panel, and also supplies two pieces the game-over screen
 * reuses: the balance position and the red mark on the store button. Build works from top to
 * bottom, hanging the parts on the root and giving each group its own entrance animation. Parts
 * that change later go into the panel, into ScreenLabels or into both. Starting a normal or hard
 * game goes through HomePlayChooser, with a second handler that resets the red packets; the other
 * buttons call their controllers directly.
 */
using System.Numerics;
using Vallo.Engine;
using Vallo.Game.I18n;
using Vallo.Shooter;
using static Vallo.Scenes.Shooter.Screens.ScreenKit;

namespace Vallo.Scenes.Shooter.Screens;

/// <summary>
/// The home screen: balance at the top left, settings at the top right, the title, the three
/// ways to play (normal, hard, levels), the skin store, the video-for-coins button and the
/// two game-choice buttons at the bottom.
/// </summary>
public static class HomePanelBuilder
{
    /// <summary>
    /// The centre of the pill, measured from the centre of the screen. Coin and amount are placed
    /// from it, so moving it shifts the whole balance on both screens.
    /// </summary>
    public static readonly Vector2 CoinPillPosition = new(-210f, 570f);

    /// <summary>
    /// Creation order matters where parts overlap: the backdrop comes first so that everything else
    /// lies over it.
    /// </summary>
    public static HomePanel Build(Element canvas, Vector2 screen, ScreenLabels labels)
    {
        var panel = Screen<HomePanel>(canvas, "HomePanel", screen);
        var root = panel.Element;
        PanelAnimations.Fade(panel, SkinBackdrop.Create(root, screen));

        var pill = Panel(root, "CoinPill", CoinPillPosition, new Vector2(240f, 72f), ScreenPalette.Pill, 36f);
        // Coin and amount hang on the root beside the pill, not inside it, so the panel can handle
        // the coin by itself.
        panel.m_coin = Coin(root, "Coin", CoinPillPosition + new Vector2(-86f, 0f), 58f).Element;
        panel.m_Money = Text(root, "Money", "0", CoinPillPosition + new Vector2(24f, 0f), new Vector2(160f, 60f), 40f, ScreenPalette.Title, bold: true);
        labels.HomeMoney = panel.m_Money;
        PanelAnimations.Slide(panel, pill.Element, new Vector2(0f, 160f));
        // As the three parts are siblings, each needs its own slide; the offsets must stay equal
        // or the balance comes apart on the way in.
        PanelAnimations.Slide(panel, panel.m_coin, new Vector2(0f, 160f));
        PanelAnimations.Slide(panel, panel.m_Money.Element, new Vector2(0f, 160f));

        var fan = SettingsFanBuilder.Build(root, new Vector2(300f, 470f));
        // The fan is built first because this handler captures it. A click flips its present
        // state, so the same button opens and closes it, 100 below the gear.
        var setting = RoundButton(root, "Setting", new Vector2(300f, 570f), 84f, ScreenPalette.Neutral, ScreenIconShape.Gear,
            () => fan.SetActive(!fan.ActiveSelf));
        panel.setting = setting.Element;
        PanelAnimations.Slide(panel, setting.Element, new Vector2(0f, 160f));

        // Groups the number and the name so that one slide moves both.
        var title = Node(root, "Title", new Vector2(0f, 425f), new Vector2(600f, 220f));
        Text(title, "Number", "2048", new Vector2(0f, 40f), new Vector2(420f, 130f), 132f, ScreenPalette.Gold, bold: true);
        Text(title, "Name", ScreenTexts.Get(TextKeys.Screens.HomeTitle, "SHOOTER"), new Vector2(0f, -60f), new Vector2(600f, 70f), 60f, ScreenPalette.Title, bold: true);
        PanelAnimations.Slide(panel, title, new Vector2(0f, 500f), 0.45f);

        // The position belongs to HomePanel, so move the column there and not here.
        var buttons = Node(root, "Buttons", new Vector2(HomePanel.ButtonsPosition.X, HomePanel.ButtonsPosition.Y), new Vector2(460f, 520f));
        panel.m_btn = buttons;
        var play = Button(buttons, "Play", Vector2.Zero, new Vector2(440f, 112f), ScreenPalette.Play,
            ScreenTexts.Get(TextKeys.Screens.Play, "Play"), ScreenIconShape.Play, () => HomePlayChooser.Play(GameModes.Normal), 48f);
        // Joins the handler given to the button: one click starts the game and moves the red
        // packets.
        play.OnClick.AddListener(ResetRedPacketsInGame);
        panel.m_Play = Pulse(CaptionOf(play), 0.94f, 1.06f, 0.006f);
        var hard = Button(buttons, "Hard", new Vector2(0f, -132f), new Vector2(440f, 100f), ScreenPalette.Hard,
            ScreenTexts.Get(TextKeys.Screens.Hard, "Hard"), ScreenIconShape.Play, () => HomePlayChooser.Play(GameModes.Hard));
        hard.OnClick.AddListener(ResetRedPacketsInGame);
        var levels = Button(buttons, "Levels", new Vector2(0f, -252f), new Vector2(440f, 100f), ScreenPalette.Level,
            ScreenTexts.Get(TextKeys.Screens.Levels, "Levels"), ScreenIconShape.Levels, LevelModeController.StartFromHome);
        labels.HomeLevelBtn = CaptionOf(levels);
        // Also runs on the click that calls StartFromHome, so a change to either handler affects
        // the same button.
        levels.OnClick.AddListener(() => GameUIManager.Instance.OnClickUnlockLevelMode());
        var store = Button(buttons, "Store", new Vector2(0f, -372f), new Vector2(440f, 100f), ScreenPalette.Store,
            ScreenTexts.Get(TextKeys.Screens.Store, "Skins"), ScreenIconShape.Basket, () => GameManager.Instance.GameStore());
        // The button is 440 by 100, so its corner is at (220, 50); the mark's centre lies 20 in
        // and 10 down from it.
        panel.m_Red = BuyHint(store.Element, new Vector2(200f, 40f));
        // Animates the column as one piece, so the four buttons need no animation of their own.
        PanelAnimations.Pop(panel, buttons, 0.4f, 0.05f);

        var watch = Button(root, "WatchMoney", new Vector2(0f, -385f), new Vector2(440f, 96f), ScreenPalette.Video,
            ScreenTexts.Get(TextKeys.Screens.FreeCoinsVideo, "Free coins  +25"), ScreenIconShape.Video, () => GameManager.Instance.OnClickOpenWatch(), 38f);
        panel.m_WatchMoneyBtn = watch.Element;
        // The offer can turn up while the player is already tapping, so it takes no clicks for a
        // moment after it appears.
        EaseInOnAppear.Apply(watch);
        labels.HomeGetMoney = CaptionOf(watch);
        PanelAnimations.Slide(panel, watch.Element, new Vector2(0f, -400f), 0.4f, 0.1f);

        // The two buttons are 300 wide with centres at -170 and 170, which leaves a gap of 40 in
        // the middle.
        var classic = Button(root, "ClassicPlay", new Vector2(-170f, -482f), new Vector2(300f, 80f), ScreenPalette.Neutral,
            ScreenTexts.Get(TextKeys.Screens.Classic2048, "Classic 2048"), null, () => GameManager.Instance.ChooseGame(0), 32f);
        var quick = Button(root, "CreateNewPlay", new Vector2(170f, -482f), new Vector2(300f, 80f), ScreenPalette.Neutral,
            ScreenTexts.Get(TextKeys.Screens.QuickStart, "Quick start"), null, () => GameManager.Instance.ChooseGame(1), 32f);
        var row = root.AddBehaviour<PairRow>();
        row.Left = classic.Element;
        row.Right = quick.Element;
        // These slots keep the whole buttons and not their captions, unlike most label slots
        // filled here.
        labels.ClassicPlay = classic.Element;
        labels.CreateNewPlay = quick.Element;
        PanelAnimations.Slide(panel, classic.Element, new Vector2(0f, -300f), 0.4f, 0.15f);
        PanelAnimations.Slide(panel, quick.Element, new Vector2(0f, -300f), 0.4f, 0.15f);

        // An empty node with no picture: it only marks a place on the home screen for others to
        // read.
        labels.HomeRedAnchor = Node(root, "HomeRedAnchor", new Vector2(-290f, 440f));
        return panel;
    }

    /// <summary>Puts the red-packet buttons on their in-game anchor once a game starts.</summary>
    private static void ResetRedPacketsInGame() => GameManager.Instance.ResetRedPos();

    /// <summary>
    /// The corner is the centre of the mark, measured from the button's centre, so it must be
    /// worked out from the button's size. The mark is a child of the button and moves with it.
    /// </summary>
    internal static RedHit BuyHint(Element button, Vector2 corner)
    {
        var dot = Node(button, "Red", corner, new Vector2(34f, 34f));
        var image = dot.AddBehaviour<Image>();
        image.Color = ScreenPalette.Warning;
        // Half of the 34 side, which turns the square into a circle.
        image.CornerRadius = 17f;
        // Keeps the dot from catching the touch, so a tap on it still counts for the button below.
        image.RaycastTarget = false;
        Text(dot, "Mark", "!", Vector2.Zero, new Vector2(34f, 34f), 26f, ScreenPalette.Title, bold: true);
        // Returned for the caller to store in its panel; nothing here decides when the mark shows.
        return dot.AddBehaviour<RedHit>();
    }
}
