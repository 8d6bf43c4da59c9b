/*
 * Builds five pop-up screens in code. Each public method gets a panel and its card from Dialog,
 * then lays texts, icons and buttons on the card at offsets from its centre. Parts that change
 * later are stored in the panel's own members, in the shared ScreenLabels, or in both, so one text
 * can have two holders. Handlers call the panel directly, or reach GameManager.Instance and
 * GameUIManager.Instance inside lambdas; those are looked up at the click, so building the screens
 * does not need them.
 */
using System.Numerics;
using Vallo.Engine;
using Vallo.Game.I18n;
using Vallo.Shooter;
using static Vallo.Scenes.Shooter.Screens.ScreenKit;

namespace Vallo.Scenes.Shooter.Screens;

/// <summary>The card-shaped screens: continue, pause, resume-or-new-game, achievement and rating.</summary>
public static class DialogPanelsBuilder
{
    /// <summary>Outer diameter of the continue screen's count-down ring, and its width as a share of the radius.</summary>
    public const float TimerRingSize = 250f;
    /// <summary>
    /// With the ring 250 across, the radius is 125 and the band 0.26 * 125 = 32.5 wide. Track and
    /// count-down both use this value, so the one covers the other exactly.
    /// </summary>
    public const float TimerRingThickness = 0.26f;

    /// <summary>
    /// Nothing here runs the count-down: the method only hands the panel the ring and the hurry
    /// badge, and fills the label slots.
    /// </summary>
    public static ContinuePanel BuildContinue(Element canvas, Vector2 screen, ScreenLabels labels)
    {
        var (_, card) = Dialog(canvas, screen, "ContinuePanel", new Vector2(580f, 760f), out ContinuePanel panel);
        labels.Continue = Text(card, "Title", ScreenTexts.Get(TextKeys.Screens.ContinueTitle, "Continue?"), new Vector2(0f, 300f), new Vector2(520f, 80f), 60f, ScreenPalette.Ink, bold: true);
        // The count-down is a green ring over a beige track of the same size: it empties from twelve o'clock, clockwise.
        var timerRoot = Node(card, "TimerRoot", new Vector2(0f, 110f), new Vector2(TimerRingSize, TimerRingSize));
        // Created before the green ring so that it lies behind it and shows through where that one
        // has emptied.
        var track = Node(timerRoot, "Ring", Vector2.Zero, new Vector2(TimerRingSize, TimerRingSize)).AddBehaviour<Image>();
        track.Sprite = new RingSprite("TimerTrack") { Thickness = TimerRingThickness };
        track.Color = ScreenPalette.CardEdge;
        track.RaycastTarget = false;
        var timer = Node(timerRoot, "Timer", Vector2.Zero, new Vector2(TimerRingSize, TimerRingSize)).AddBehaviour<Image>();
        timer.Sprite = new RingSprite("TimerRing") { Thickness = TimerRingThickness };
        timer.Color = ScreenPalette.Play;
        // Only this ring gets a radial fill; the track has none set and stays whole while this one
        // shrinks.
        timer.Fill = ImageFill.Radial;
        timer.RaycastTarget = false;
        panel.m_TimerImage = timer;
        Icon(timerRoot, "Video", ScreenIconShape.Video, Vector2.Zero, 90f, ScreenPalette.Video);

        var hurry = Panel(card, "ReturnTime", new Vector2(0f, -60f), new Vector2(300f, 60f), ScreenPalette.Warning, 30f);
        labels.HurryText = Text(hurry.Element, "Text", ScreenTexts.Get(TextKeys.Screens.HurryUp, "Hurry up!"), Vector2.Zero, new Vector2(280f, 56f), 34f, ScreenPalette.Title, bold: true);
        // The panel gets the badge's element, so switching it on or off takes the caption along.
        // It starts hidden.
        panel.m_ReturnTimeImage = hurry.Element;
        hurry.Element.SetActive(false);

        labels.ContinueCountText = Text(card, "ContinueCount", "", new Vector2(0f, -120f), new Vector2(480f, 44f), 30f, ScreenPalette.SoftInk);
        // Both label names point at one text, which starts empty: writing through either replaces
        // what the other wrote.
        labels.WatchAdTip = labels.ContinueCountText;
        var watch = Button(card, "WatchAD", new Vector2(0f, -210f), new Vector2(470f, 104f), ScreenPalette.Video,
            ScreenTexts.Get(TextKeys.Screens.WatchAndContinue, "Watch & continue"), ScreenIconShape.Video, () => GameManager.Instance.WatchAD(), 34f);
        labels.WatchAdFree = CaptionOf(watch);
        var giveUp = Button(card, "GiveUp", new Vector2(0f, -320f), new Vector2(300f, 72f), ScreenPalette.Neutral,
            ScreenTexts.Get(TextKeys.Screens.NoThanks, "No thanks"), null, () => GameManager.Instance.ContinueToGameOver(), 32f);
        labels.GiveUpText = CaptionOf(giveUp);
        return panel;
    }

    /// <summary>
    /// Unlike the continue, achievement and rating screens, this one keeps the root too, because
    /// the confirmation layers must cover the whole screen and not just the card.
    /// </summary>
    public static PausePanel BuildPause(Element canvas, Vector2 screen, ScreenLabels labels)
    {
        var (root, card) = Dialog(canvas, screen, "PausePanel", new Vector2(560f, 760f), out PausePanel panel);
        labels.PauseHead = Text(card, "Head", ScreenTexts.Get(TextKeys.Screens.Paused, "Paused"), new Vector2(0f, 300f), new Vector2(480f, 80f), 62f, ScreenPalette.Ink, bold: true);
        labels.PauseText = Text(card, "ScoreCaption", ScreenTexts.Get(TextKeys.Screens.Score, "Score"), new Vector2(0f, 215f), new Vector2(400f, 44f), 32f, ScreenPalette.SoftInk);
        panel.m_ScoreText = Text(card, "Score", "0", new Vector2(0f, 150f), new Vector2(480f, 90f), 80f, ScreenPalette.Ink, bold: true);
        // The same text as the panel's score, not a copy, so a restyle or a new value through
        // either holder shows in both.
        labels.PauseScore = panel.m_ScoreText;
        var resume = Button(card, "Continue", new Vector2(0f, 30f), new Vector2(420f, 104f), ScreenPalette.Play,
            ScreenTexts.Get(TextKeys.Screens.Resume, "Resume"), ScreenIconShape.Play, panel.Continue);
        labels.PauseContinue = CaptionOf(resume);
        // Restart and Home throw the game away, so they ask first.
        var restartConfirm = LeaveGameConfirmBuilder.Build(root, screen, LeaveGameConfirmBuilder.Restart, panel.Restart);
        // The click only shows the question. panel.Restart runs from the question's own go-ahead
        // button, which hides the layer first; Cancel just hides it.
        var restart = Button(card, "Restart", new Vector2(0f, -90f), new Vector2(420f, 104f), ScreenPalette.Hard,
            ScreenTexts.Get(TextKeys.Screens.Restart, "Restart"), ScreenIconShape.Restart, () => restartConfirm.SetActive(true));
        labels.PauseTry = CaptionOf(restart);
        // Each call to Build also adds its own HideOnClose to the root, so the two questions are
        // hidden independently when the pause screen closes.
        var leaveConfirm = LeaveGameConfirmBuilder.Build(root, screen, LeaveGameConfirmBuilder.Leave, panel.Home);
        var home = Button(card, "Home", new Vector2(0f, -210f), new Vector2(420f, 104f), ScreenPalette.Level,
            ScreenTexts.Get(TextKeys.Screens.Home, "Home"), ScreenIconShape.Home, () => leaveConfirm.SetActive(true));
        labels.PauseHomeText = CaptionOf(home);
        var rank = RoundButton(card, "Rank", new Vector2(0f, -315f), 76f, ScreenPalette.Gold, ScreenIconShape.Star, panel.Rank);
        // Added to the handler given above, not in place of it: one click runs panel.Rank and
        // shows the tip.
        rank.OnClick.AddListener(() => GameUIManager.Instance.OnClickComingTips());
        var close = RoundButton(card, "Close", new Vector2(230f, 330f), 72f, ScreenPalette.Neutral, ScreenIconShape.Close, () => GameManager.Instance.GamePlay());
        // A second handler on the same button, so closing resumes play and also calls OpenPauseAd.
        // The Resume button goes through panel.Continue instead.
        close.OnClick.AddListener(() => GameManager.Instance.OpenPauseAd());
        return panel;
    }

    /// <summary>
    /// The panel receives the root, the card and the button list as separate elements, so it can
    /// handle each by itself.
    /// </summary>
    public static PopPanel BuildPop(Element canvas, Vector2 screen, ScreenLabels labels)
    {
        var (root, card) = Dialog(canvas, screen, "PopPanel", new Vector2(560f, 600f), out PopPanel panel);
        panel.m_Root = root;
        panel.m_Bg = card;
        // Despite its name, PopHomeText holds the question; the caption of the Home button below
        // is not kept in the labels.
        labels.PopHomeText = Text(card, "Question", ScreenTexts.Get(TextKeys.Screens.ContinueLastGame, "Continue your last game?"), new Vector2(0f, 200f), new Vector2(520f, 70f), 40f, ScreenPalette.Ink, bold: true);
        // The buttons are placed relative to this node, so moving it moves all three. Their
        // centres are 120 apart and they are 104 high, which leaves gaps of 16.
        var list = Node(card, "List", new Vector2(0f, -40f), new Vector2(440f, 360f));
        panel.m_List = list;
        var resume = Button(list, "Continue", new Vector2(0f, 110f), new Vector2(420f, 104f), ScreenPalette.Play,
            ScreenTexts.Get(TextKeys.Screens.Continue, "Continue"), ScreenIconShape.Play, panel.Continue);
        labels.PopContinue = CaptionOf(resume);
        var fresh = Button(list, "NewGame", new Vector2(0f, -10f), new Vector2(420f, 104f), ScreenPalette.Hard,
            ScreenTexts.Get(TextKeys.Screens.NewGame, "New game"), ScreenIconShape.Restart, panel.NewGame);
        labels.PopNew = CaptionOf(fresh);
        Button(list, "Home", new Vector2(0f, -130f), new Vector2(420f, 104f), ScreenPalette.Level,
            ScreenTexts.Get(TextKeys.Screens.Home, "Home"), ScreenIconShape.Home, panel.Home);
        return panel;
    }

    public static AchievementPanel BuildAchievement(Element canvas, Vector2 screen, ScreenLabels labels)
    {
        var (_, card) = Dialog(canvas, screen, "AchievementPanel", new Vector2(580f, 520f), out AchievementPanel panel);
        Icon(card, "Star", ScreenIconShape.Star, new Vector2(0f, 170f), 150f, ScreenPalette.Gold);
        // Empty until a message is set, through the panel or through the labels, which share this
        // text.
        panel.m_textTip = Text(card, "Text", "", new Vector2(0f, 10f), new Vector2(540f, 140f), 42f, ScreenPalette.Ink, bold: true);
        labels.AchieveText = panel.m_textTip;
        Button(card, "Continue", new Vector2(0f, -160f), new Vector2(420f, 104f), ScreenPalette.Play,
            ScreenTexts.Get(TextKeys.Screens.GoOn, "Go on"), ScreenIconShape.Play, panel.Continue);
        return panel;
    }

    /// <summary>
    /// Sprites and stars must be in the panel before Init is called, which is why the order of
    /// steps matters here.
    /// </summary>
    public static GradePanel BuildGrade(Element canvas, Vector2 screen, ScreenLabels labels)
    {
        var (_, card) = Dialog(canvas, screen, "GradePanel", new Vector2(600f, 520f), out GradePanel panel);
        labels.GradeText = Text(card, "Title", ScreenTexts.Get(TextKeys.Screens.GradeTitle, "Enjoying the game?"), new Vector2(0f, 180f), new Vector2(540f, 70f), 44f, ScreenPalette.Ink, bold: true);
        panel.m_Enable = new ScreenIcon("StarOn", ScreenIconShape.Star);
        panel.m_Disable = new ScreenIcon("StarOff", ScreenIconShape.Star);
        for (var i = 0; i < 5; i++)
        {
            // A copy made afresh in each pass for the lambda to capture. The loop variable is
            // shared by all the lambdas and ends at 5, so using i + 1 in the handler would send 6
            // from every star.
            var count = i + 1;
            // Centres run from -200 to 200 in steps of 100, with the third star in the middle. The
            // button takes the card's colour, so it blends in and leaves the star to be seen.
            var star = RoundButton(card, "Star" + count, new Vector2(-200f + 100f * i, 50f), 90f, ScreenPalette.Card, ScreenIconShape.Star, () => panel.ChooseStar(count));
            // Relies on RoundButton naming its picture "Icon" and giving it an Image; if either
            // changes, building this screen throws.
            var icon = star.Element.Find("Icon")!.GetBehaviour<Image>()!;
            icon.Color = ScreenPalette.Gold;
            // Added from left to right, so index 0 is the star that reports 1 to ChooseStar and
            // index 4 the one that reports 5.
            panel.m_Stars.Add(icon);
        }
        Button(card, "Rate", new Vector2(-130f, -130f), new Vector2(240f, 96f), ScreenPalette.Play, ScreenTexts.Get(TextKeys.Screens.Rate, "Rate"), null, panel.GradeIt);
        Button(card, "Later", new Vector2(130f, -130f), new Vector2(240f, 96f), ScreenPalette.Neutral, ScreenTexts.Get(TextKeys.Screens.Later, "Later"), null, panel.GradeLater);
        // Kept last, so that the panel starts with its five stars and both sprites in place.
        panel.Init();
        return panel;
    }

    /// <summary>A dimmed full-screen root with a rounded card that pops in.</summary>
    private static (Element Root, Element Card) Dialog<T>(Element canvas, Vector2 screen, string name, Vector2 cardSize, out T panel)
        where T : GameShow, new()
    {
        // The out parameter lets callers name the panel type once, in the declaration, and have T
        // inferred from it.
        panel = Screen<T>(canvas, name, screen);
        var root = panel.Element;
        // The backdrop fades while the card pops, as two separate animations, so the dimming does
        // not grow with the card. It is made first and so lies under the card.
        PanelAnimations.Fade(panel, Backdrop(root, screen, 0.6f));
        var card = Panel(root, "Card", Vector2.Zero, cardSize, ScreenPalette.Card, 40f).Element;
        PanelAnimations.Pop(panel, card, 0.35f);
        return (root, card);
    }
}
