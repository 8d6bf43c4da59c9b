/*
 * Measures whether anything drawn on the board, or any button of a screen, hangs down into the
 * strip that the banner takes. IntoTheStrip walks the active graphics under an element and yields
 * a line for each one that reaches too low, so an empty result passes and a failure names the
 * elements. The board test counts everything, while the screen test counts buttons only.
 */
using Vallo.Engine;
using Vallo.Sdk.Ads;
using Vallo.Screens;
using Vallo.Shooter;

namespace Vallo.Scenes.Tests.Skins;

/// <summary>The banner strip at the bottom of the window never covers the board or a control, in any skin.</summary>
public class BannerRoomTests
{
    /// <summary>
    /// World y is zero at mid-screen, so the strip's top lies one banner height above minus half
    /// the reference height.
    /// </summary>
    private const float BannerTop = -RuntimeOptions.ReferenceHeight / 2f + AdOverlay.BannerHeight;

    private static IEnumerable<string> IntoTheStrip(Element root, Func<Element, bool> counts)
    {
        var found = new List<Graphic>();
        root.CollectBehaviours(found, includeInactive: false);
        foreach (var graphic in found)
        {
            var element = graphic.Element;
            if (!element.ActiveInHierarchy || element.Size == System.Numerics.Vector2.Zero || !counts(element)) continue;
            // Backdrops fill the whole screen on purpose; only what is drawn on them must stay clear.
            if (element.Size.Y >= RuntimeOptions.ReferenceHeight - 1f) continue;
            // An element may dip up to half a unit below the strip's top and still pass.
            if (element.WorldRect.Y < BannerTop - 0.5f) yield return element.Path + " reaches " + element.WorldRect.Y;
        }
    }

    [Theory]
    [MemberData(nameof(BoardSkinTests.AllSkins), MemberType = typeof(BoardSkinTests))]
    public void The_board_stays_above_the_banner_strip(SkinType skin)
    {
        using var game = new ShooterLookFixture();
        // A column of seven bricks brings tiles far down the board into the measurement.
        game.SetBoard([2, 4, 8, 16, 32, 64, 128], [2]);
        GameDataManager.Instance.m_SkinListState[skin] = true;
        Assert.True(GameDataManager.Instance.UseSkin(skin));
        GameManager.Instance.UseSkin(skin);
        game.Host.Step(2);

        Assert.Empty(IntoTheStrip(game.Scene.Board, static _ => true));
    }

    public static TheoryData<string> Screens() => ["home", "gameover", "continue", "pause"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_controls_of_a_screen_stay_above_the_banner_strip_with_and_without_the_video_button(string screen)
    {
        using var game = new ShooterLookFixture();
        var ui = GameUIManager.Instance;
        // The panel left over from starting the game is closed and given 60 frames, so the screen
        // under test opens on its own.
        ui.CloseCurrentPanel(null, 0f);
        game.Host.Step(60);
        (Action Open, GameShow Shown) = screen switch
        {
            "home" => ((Action)(() => ui.OpenHomePanel(null, 0f)), (GameShow)ui.m_Home!),
            "gameover" => (() => ui.OpenGameOverPanel(null, 0f), ui.m_GameOver!),
            "continue" => (() => ui.OpenContinuePanel(null, 0f), ui.m_Continue!),
            _ => (() => ui.OpenPasuePanel(null, 0f), ui.m_Pause!),
        };
        Open();
        game.Host.Step(90);
        Assert.True(Shown.UIState);
        var panel = Shown.Element;
        var watch = panel.Find("WatchMoney");
        Assert.Empty(IntoTheStrip(panel, static e => e.GetBehaviour<Button>() is not null));
        // Where a screen has the video button it is switched on by hand, because the fixture turns
        // ads off and no video is ever ready.
        if (watch is null) return;
        watch.SetActive(true);
        Assert.Empty(IntoTheStrip(panel, static e => e.GetBehaviour<Button>() is not null));
    }
}
