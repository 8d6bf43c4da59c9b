using System.Numerics;
using Vallo.Engine;
using Vallo.Game.I18n;
using Vallo.Shooter;

namespace Vallo.Scenes.Shooter.Hud;

/// <summary>
/// Dresses what sits around the board: the score and best-score badges and a pause button at
/// the top (shown with the board), the hard-mode tag between them, the pulsing tap-to-start hint
/// and the speed-up banner.
/// </summary>
public static class HudLook
{
    public static readonly Vector3 ScoreBadgePosition = new(0f, 566f, 0f);
    public static readonly Vector3 BestBadgePosition = new(236f, 566f, 0f);
    public static readonly Vector3 PauseButtonPosition = new(-278f, 566f, 0f);
    public static readonly Vector3 ModeTagPosition = new(-180f, 566f, 0f);

    public static void Apply(ShooterScene scene)
    {
        var canvas = scene.Canvas;
        var follow = canvas.GetBehaviour<ShowWhile>() ?? canvas.AddBehaviour<ShowWhile>();
        var board = scene.Board;
        follow.Condition = () => board.ActiveSelf && !HomeShowing();
        follow.Add(Badge(canvas, "ScoreBadge", ScoreBadgePosition, new Vector2(250f, 108f), ScreenTexts.Get(TextKeys.Screens.Score, "SCORE"), scene.ScoreText, 54f, ShooterPalette.Value));
        follow.Add(Badge(canvas, "BestBadge", BestBadgePosition, new Vector2(176f, 108f), ScreenTexts.Get(TextKeys.Screens.Best, "BEST"), scene.MaxScoreText, 38f, ShooterPalette.Gold));
        follow.Add(PauseButton(canvas));
        // The hint belongs to the board: it goes with it when a screen (the pause screen) hides the board.
        if (DressHint(scene.TapHint) is { } pill) follow.Add(pill);
        follow.Sync();
        ModeTag(canvas, board);
        DressBanner(scene);
    }

    /// <summary>The home screen covers the board; the board's own HUD stays out of its way.</summary>
    private static bool HomeShowing()
    {
        if (!GameUIManager.HasInstance) return false;
        var home = GameUIManager.Instance.GetHomePanel();
        return home is not null && home.ActiveInHierarchy;
    }

    private static Element Badge(Element canvas, string name, Vector3 position, Vector2 size, string caption, Label value, float valueSize, Color valueColor)
    {
        var badge = new Element(name, canvas) { LocalPosition = position, Size = size };
        badge.SetSiblingIndex(value.Element.SiblingIndex);
        var graphic = badge.AddBehaviour<BadgeGraphic>();
        var title = new Element("Caption", badge) { LocalPosition = new Vector3(0f, 30f, 0f), Size = new Vector2(size.X, 30f) }.AddBehaviour<Label>();
        title.Text = caption;
        title.FontSize = 24f;
        title.Bold = true;
        title.Spacing = 2f;
        title.Color = ShooterPalette.Caption;
        graphic.Caption = title;
        value.Element.SetParent(badge);
        value.Element.LocalPosition = new Vector3(0f, -14f, 0f);
        value.Element.Size = new Vector2(size.X - 16f, valueSize * 1.3f);
        value.FontSize = valueSize;
        value.Bold = true;
        value.Color = valueColor;
        value.ShadowColor = ShooterPalette.TextShadow;
        return badge;
    }

    /// <summary>Says that the game is a hard one: a tag beside the pause button while a hard game shows.</summary>
    private static void ModeTag(Element canvas, Element board)
    {
        var holder = new Element("ModeTag", canvas) { LocalPosition = ModeTagPosition };
        var tag = new Element("Hard", holder) { Size = new Vector2(104f, 40f) };
        tag.AddBehaviour<PillGraphic>().Color = ScreenPalette.Hard;
        WhiteText(tag, tag.Size, ScreenTexts.Get(TextKeys.Screens.Hard, "HARD"), 22f);
        var shows = holder.AddBehaviour<ShowWhile>();
        shows.Condition = () => board.ActiveSelf && !HomeShowing()
            && GameDataManager.HasInstance && GameDataManager.Instance.m_GameMode == GameModes.Hard;
        shows.Add(tag);
        shows.Sync();
    }

    private static Element PauseButton(Element canvas)
    {
        var element = new Element("PauseButton", canvas) { LocalPosition = PauseButtonPosition, Size = new Vector2(84f, 84f) };
        element.AddBehaviour<PauseIconGraphic>();
        var button = element.AddBehaviour<Button>();
        button.OnClick.AddListener(() =>
        {
            if (!GameManager.HasInstance) return;
            // One of the two pauses: a game's, or the first-shot tutorial's.
            GameManager.Instance.GamePause();
            GameManager.Instance.PauseTutorial();
        });
        return element;
    }

    private static Element? DressHint(TextTweener hint)
    {
        var element = hint.Element;
        if (element.Find("Pill") is not null) return null;
        var plain = element.GetBehaviour<Label>();
        if (plain is not null) plain.Enabled = false;
        element.Size = new Vector2(360f, 76f);
        var pill = new Element("Pill", element) { Size = element.Size };
        pill.AddBehaviour<PillGraphic>().Color = ShooterPalette.HintFill;
        WhiteText(pill, element.Size, ScreenTexts.Get(TextKeys.Screens.TapToStart, "Tap to start"), 36f);
        return pill;
    }

    /// <summary>A bold white caption with the hud's shadow, filling its pill.</summary>
    private static void WhiteText(Element pill, Vector2 size, string caption, float fontSize)
    {
        var text = new Element("Text", pill) { Size = size }.AddBehaviour<Label>();
        text.Text = caption;
        text.FontSize = fontSize;
        text.Bold = true;
        text.Color = Color.White;
        text.ShadowColor = ShooterPalette.TextShadow;
    }

    private static void DressBanner(ShooterScene scene)
    {
        var banner = scene.LevelUpBanner;
        if (banner.GetBehaviour<PillGraphic>() is not null) return;
        var plain = banner.GetBehaviour<Image>();
        if (plain is not null) plain.Enabled = false;
        banner.Size = new Vector2(520f, 110f);
        var ribbon = banner.AddBehaviour<PillGraphic>();
        ribbon.GradientTop = ShooterPalette.BannerTop;
        ribbon.GradientBottom = ShooterPalette.BannerBottom;
        var text = scene.LevelUpText;
        text.Element.Size = banner.Size;
        text.FontSize = 46f;
        text.Bold = true;
        text.Color = Color.White;
        text.ShadowColor = ShooterPalette.TextShadow with { A = 0.5f };
        // The game fades the banner's plain image; the ribbon and its text follow that alpha.
        banner.AddBehaviour<AlphaFollower>().Source = plain;
    }
}
