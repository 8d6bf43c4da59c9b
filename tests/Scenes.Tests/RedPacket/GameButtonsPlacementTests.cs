using Vallo.Engine;
using Vallo.Shooter;

namespace Vallo.Scenes.Tests.RedPacket;

/// <summary>
/// The balance and pending buttons during a game: inside the screen, above the banner strip and
/// clear of everything the game draws (the board, the launcher rail, the score badges, the pause
/// button), in every skin and both languages.
/// </summary>
public class GameButtonsPlacementTests
{
    private static bool Under(Element element, Element root)
    {
        for (var node = element; node is not null; node = node.Parent)
            if (node == root) return true;
        return false;
    }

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
        var obstacles = ClearRoom.Drawn(canvas, e => e.Size.X >= RuntimeOptions.ReferenceWidth - 1f || Under(e, screens));
        Assert.Contains(obstacles, o => o.Path.Contains("ScoreBadge"));
        var problems = new List<string>();
        foreach (var name in new[] { "GetCash", "GetAD" })
        {
            var button = game.Scene.RedCanvas.Find("RedPacket/Parent/" + name)!;
            button.SetActive(true);
            problems.AddRange(ClearRoom.Problems(button, obstacles));
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
