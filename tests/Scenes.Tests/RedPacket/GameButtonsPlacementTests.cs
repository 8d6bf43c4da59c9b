using Vallo.Engine;
using Vallo.Sdk.Ads;
using Vallo.Shooter;

namespace Vallo.Scenes.Tests.RedPacket;

/// <summary>
/// The balance and pending buttons during a game: inside the screen, above the banner strip and
/// clear of everything the game draws (the board, the launcher rail, the score badges, the pause
/// button), in every skin and both languages.
/// </summary>
public class GameButtonsPlacementTests
{
    private const float Left = -RuntimeOptions.ReferenceWidth / 2f;
    private const float Top = RuntimeOptions.ReferenceHeight / 2f;
    private const float BannerTop = -RuntimeOptions.ReferenceHeight / 2f + AdOverlay.BannerHeight;

    private static List<(string Path, RectF Rect)> Drawn(Element root, Func<Element, bool> skip)
    {
        var graphics = new List<Graphic>();
        root.CollectBehaviours(graphics, includeInactive: false);
        var drawn = new List<(string, RectF)>();
        foreach (var graphic in graphics)
        {
            var element = graphic.Element;
            if (!element.ActiveInHierarchy || !graphic.Enabled || element.Size.X <= 0f || element.Size.Y <= 0f || skip(element)) continue;
            drawn.Add((element.Path, element.WorldRect));
        }
        return drawn;
    }

    private static bool Under(Element element, Element root)
    {
        for (var node = element; node is not null; node = node.Parent)
            if (node == root) return true;
        return false;
    }

    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    [Theory]
    [MemberData(nameof(RedPacketLayoutTests.LanguagesAndSkins), MemberType = typeof(RedPacketLayoutTests))]
    public void The_balance_and_pending_buttons_stand_clear_of_the_board_and_the_hud(string language, SkinType skin)
    {
        using var game = new ShooterLookFixture(language: language);
        game.SetBoard([2, 4, 8, 16, 32, 64, 128, 256], [2, 4], [8], [16], [32]);
        GameDataManager.Instance.m_SkinListState[skin] = true;
        Assert.True(GameDataManager.Instance.UseSkin(skin));
        GameManager.Instance.UseSkin(skin);
        game.Host.Step(10);

        var canvas = game.Scene.Canvas;
        var screens = game.Scene.Screens;
        // The backdrops fill the screen on purpose; the screens over the board are closed during a game.
        var obstacles = Drawn(canvas, e => e.Size.X >= RuntimeOptions.ReferenceWidth - 1f || Under(e, screens));
        Assert.Contains(obstacles, o => o.Path.Contains("ScoreBadge"));
        var problems = new List<string>();
        foreach (var name in new[] { "GetCash", "GetAD" })
        {
            var button = game.Scene.RedCanvas.Find("RedPacket/Parent/" + name)!;
            button.SetActive(true);
            game.Host.Step(); // the winners button follows the shown button after a frame
            foreach (var (path, rect) in Drawn(button, static _ => false))
            {
                if (rect.X < Left - 0.5f || rect.XMax > -Left + 0.5f || rect.YMax > Top + 0.5f || rect.Y < BannerTop - 0.5f)
                    problems.Add($"{path} at {rect} leaves the screen or reaches the banner");
                foreach (var (other, otherRect) in obstacles)
                    if (Overlap(rect, otherRect)) problems.Add($"{path} at {rect} covers {other} at {otherRect}");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
