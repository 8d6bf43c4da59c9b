/*
 * Brings level 1 to an end and reads the texts on the game-over panel. StartLevel goes home,
 * starts a level game and waits until LevelModeController reports it active. A test then wins by
 * putting the wanted block on the board, or loses by calling GameOver, and waits for the panel to
 * come to rest. Caption reads the text at a path inside the panel.
 */
using Vallo.Engine;

namespace Vallo.Scenes.Tests.Screens;

/// <summary>The game-over screen after a level game: what a cleared and a lost level say.</summary>
public class LevelGameOverTests
{
    [Fact]
    public void A_cleared_level_opens_as_cleared_counts_the_reward_and_offers_the_next_level()
    {
        using var game = StartLevel();
        var balance = GameDataManager.Instance.m_Money;
        var over = GameUIManager.Instance.m_GameOver!;

        // The mission asks for one 64, so placing it directly and moving to Handle makes the board
        // find the level cleared without any shots.
        game.SetBoard([64]);
        game.Board.ChangeState(GamePlayManager.GameState.Handle);
        var titles = new List<string>();
        Assert.True(game.Host.StepUntil(() =>
        {
            // The title is collected on each frame the panel is visible, so a wrong title that
            // shows only while the panel opens also fails.
            if (over.Element.ActiveInHierarchy) titles.Add(over.m_Title!.Text);
            return over is { UIState: true, Tweener: false };
        }, 120));

        Assert.All(titles, title => Assert.Equal("Level cleared!", title));
        var reward = GameDataManager.Instance.m_Money - balance;
        Assert.Equal(50, reward);
        Assert.Equal("+" + reward, over.m_GetMoney!.Text);
        Assert.Equal("NEXT LEVEL", Caption(over, "Card/Buttons/Restart"));
        Assert.Equal("Level 1 · Have on the board: 1 × 64", Caption(over, "Card/LevelLine"));
    }

    [Fact]
    public void A_lost_level_shows_the_plain_title_with_the_level_and_its_mission_and_a_free_game_shows_neither()
    {
        using var game = StartLevel();
        var over = GameUIManager.Instance.m_GameOver!;

        GameManager.Instance.GameOver();
        Assert.True(game.Host.StepUntil(() => over is { UIState: true, Tweener: false }, 120));
        Assert.Equal("GAME OVER", over.m_Title!.Text);
        Assert.Equal("AGAIN", Caption(over, "Card/Buttons/Restart"));
        Assert.Equal("Level 1 · Have on the board: 1 × 64", Caption(over, "Card/LevelLine"));

        // The free game ends on the same panel object, so the level line shown a moment ago has to
        // be hidden again.
        GameManager.Instance.GameHome();
        game.Host.StepUntil(() => GameUIManager.Instance.m_Home is { UIState: true, Tweener: false }, 120);
        GameManager.Instance.GameStart(GameModes.Normal);
        game.Host.StepUntil(() => game.Board.State == GamePlayManager.GameState.StartWait, 300);
        GameManager.Instance.GameOver();
        Assert.True(game.Host.StepUntil(() => over is { UIState: true, Tweener: false }, 120));
        Assert.False(over.Element.Find("Card/LevelLine")!.ActiveSelf);
    }

    private static ShooterLookFixture StartLevel()
    {
        var game = new ShooterLookFixture();
        GameManager.Instance.GameHome();
        game.Host.StepUntil(() => GameUIManager.Instance.m_Home is { UIState: true, Tweener: false }, 120);
        GameManager.Instance.GameStart(GameModes.Level);
        var levels = game.Scene.Screens.GetBehaviour<LevelModeController>()!;
        // The level becomes active some frames after GameStart. Waiting here makes a failed start
        // show up in the setup and not as a wrong text later.
        Assert.True(game.Host.StepUntil(() => levels.LevelActive, 300));
        return game;
    }

    private static string Caption(GameOverPanel over, string path)
    {
        var element = over.Element.Find(path)!;
        // Takes the label on the element itself, or else one below it, as with a button's caption.
        // Inactive children count too, and a wrong path throws.
        return (element.GetBehaviour<Label>() ?? element.GetBehaviourInChildren<Label>(includeInactive: true))!.Text;
    }
}
