using System.Numerics;
using Vallo.Engine;
using Vallo.Game.I18n;
using Vallo.Shooter;
using static Vallo.Scenes.Shooter.Screens.ScreenKit;

namespace Vallo.Scenes.Shooter.Screens;

/// <summary>
/// Creates every shooter screen under a canvas and wires them into <see cref="GameUIManager"/>:
/// the ten panels, the coming-soon tip, the flying coins, the themed label slots, the desktop
/// keys and the level-mode flow. The store (<c>m_Store</c>) and the tutorial overlay
/// (<c>m_Course</c>) are built elsewhere and set on the manager by their builders.
/// </summary>
public static class ScreensSceneBuilder
{
    /// <summary>Where the flying coins' container stands: its local start points then sit on the video buttons.</summary>
    public static readonly Vector2 CoinFlightOrigin = new(-100f, -527f);
    public const int FlyingCoins = 8;

    /// <param name="canvas">The screen canvas (720 × 1280, origin at the centre).</param>
    /// <param name="ui">The scene's screen manager; its panel fields are set here.</param>
    /// <param name="boardLabels">The board's themed labels: current score, hit, hit score and best score, in that order (any may be missing).</param>
    /// <param name="boardLayer">Where the level mode's bar goes: the layer of the board, under the screens (the screen canvas when missing).</param>
    public static ScreenLabels Build(Element canvas, GameUIManager ui, IReadOnlyList<Label?>? boardLabels = null, Element? boardLayer = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(ui);
        var screen = canvas.Runtime.ScreenSize;
        var labels = new ScreenLabels();

        ui.m_Home = HomePanelBuilder.Build(canvas, screen, labels);
        ui.m_GameOver = GameOverPanelBuilder.Build(canvas, screen, labels);
        ui.m_Continue = DialogPanelsBuilder.BuildContinue(canvas, screen, labels);
        ui.m_Pause = DialogPanelsBuilder.BuildPause(canvas, screen, labels);
        ui.m_Pop = DialogPanelsBuilder.BuildPop(canvas, screen, labels);
        ui.m_Achievement = DialogPanelsBuilder.BuildAchievement(canvas, screen, labels);
        ui.m_Grade = DialogPanelsBuilder.BuildGrade(canvas, screen, labels);
        ui.m_gameOverWatch = OverlayPanelsBuilder.BuildWatch(canvas, screen, labels);
        ui.m_Loading = OverlayPanelsBuilder.BuildLoading(canvas, screen, labels);
        ui.m_Load = OverlayPanelsBuilder.BuildLoad(canvas, screen);
        ui.m_Comingtips = BuildComingTips(canvas, labels);
        ui.m_CoinImage = BuildCoinFlight(canvas);

        if (boardLabels is not null)
        {
            labels.GamingCurScore = At(boardLabels, 0);
            labels.GamingHit = At(boardLabels, 1);
            labels.GamingHitScore = At(boardLabels, 2);
            labels.GamingScore = At(boardLabels, 3);
        }
        ui.m_textList = labels.ThemeSlots();
        ui.m_imageList = [labels.LoadingImage];

        var dresser = canvas.GetBehaviour<SkinDresser>() ?? canvas.AddBehaviour<SkinDresser>();
        dresser.Follow(ui);

        var keys = canvas.GetBehaviour<DesktopKeys>() ?? canvas.AddBehaviour<DesktopKeys>();
        keys.Enabled = true;
        var levels = canvas.GetBehaviour<LevelModeController>() ?? canvas.AddBehaviour<LevelModeController>();
        levels.m_OverLevelText = labels.OverLevelLine;
        levels.m_AgainText = labels.OverAgain;
        BuildLevelHud(boardLayer ?? canvas, levels);
        return labels;
    }

    private static Label? At(IReadOnlyList<Label?> list, int index) => index < list.Count ? list[index] : null;

    private static Element BuildComingTips(Element canvas, ScreenLabels labels)
    {
        var tip = Panel(canvas, "ComingTips", new Vector2(0f, -120f), new Vector2(440f, 96f), new Color(0.1f, 0.12f, 0.2f, 0.92f), 48f);
        tip.RaycastTarget = false;
        labels.Tips = Text(tip.Element, "Text", ScreenTexts.Get(TextKeys.Screens.ComingSoon, "Coming soon!"), Vector2.Zero, new Vector2(420f, 80f), 40f, ScreenPalette.Title, bold: true);
        tip.Element.SetActive(false);
        return tip.Element;
    }

    /// <summary>Where the level mode's bar stands: at the foot of the screen, under the launcher and its hint, clear of the score badges.</summary>
    public static readonly Vector2 LevelHudPosition = new(0f, -488f);

    private static void BuildLevelHud(Element canvas, LevelModeController levels)
    {
        var hud = Panel(canvas, "LevelHud", LevelHudPosition, new Vector2(680f, 64f), ScreenPalette.Pill, 32f);
        hud.RaycastTarget = false;
        levels.m_Hud = hud.Element;
        levels.m_LevelText = Text(hud.Element, "Level", "", new Vector2(-262f, 0f), new Vector2(140f, 56f), 30f, ScreenPalette.Gold, bold: true);
        levels.m_MissionText = Text(hud.Element, "Mission", "", new Vector2(0f, 0f), new Vector2(380f, 56f), 26f, ScreenPalette.Title);
        levels.m_TimeText = Text(hud.Element, "Time", "", new Vector2(270f, 0f), new Vector2(120f, 56f), 30f, ScreenPalette.Title, bold: true);
        hud.Element.SetActive(false);
    }

    private static Element BuildCoinFlight(Element canvas)
    {
        var container = Node(canvas, "CoinImage", CoinFlightOrigin);
        for (var i = 0; i < FlyingCoins; i++)
        {
            var coin = Coin(container, "Coin" + i, Vector2.Zero, 52f);
            coin.Element.SetActive(false);
        }
        return container;
    }
}
