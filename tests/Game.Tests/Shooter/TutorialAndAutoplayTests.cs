/*
 * Drives whole shooter scenes through ShooterFixture to check the tutorial, the key controls,
 * autoplay and the JSON dump of the board. Tests start a game through the controller, step the
 * host until the board reaches a state, then send input and read the columns, panels and store.
 * The waits are bounded by a number of frames, so a state that never comes fails an assertion
 * instead of hanging the run.
 */
using Vallo.Scenes.Shooter.Autoplay;
using Vallo.Shooter;

namespace Vallo.Game.Tests.Shooter;

public sealed class TutorialAndAutoplayTests
{
    [Fact]
    public void TheTutorialShotShootsATwoAndCompletesTheTutorial()
    {
        // The fixture leaves the COURSE key unset, which is what makes the game open in
        // CourseHandle and not in StartWait.
        using var game = new ShooterFixture(tutorialDone: false, closeHome: false);
        game.Controller.GameStart(0);
        game.Host.StepUntil(() => game.Board.State != GamePlayManager.GameState.None, 120);
        Assert.Equal(GamePlayManager.GameState.CourseHandle, game.Board.State);
        Assert.True(game.Ui.m_Course!.Element.ActiveSelf);

        game.Tap(3);

        // Columns count from 0, so the tap on column 3 must leave its 2 in the fourth column and
        // nothing else there.
        Assert.Equal([2], game.Columns()[3]);
        Assert.True(game.Data.m_Course);
        // This is the key and value the fixture itself writes to skip the tutorial, so a later
        // game on this store starts without it.
        Assert.Equal(1, game.Preferences.GetInt("COURSE"));
        Assert.Equal(2, game.Board.m_Next!.Value);
        Assert.False(game.Ui.m_Course.Element.ActiveSelf);
        Assert.NotEqual(GamePlayManager.GameState.CourseHandle, game.Board.State);
    }

    [Fact]
    public void PausingIsIgnoredDuringTheTutorial()
    {
        using var game = new ShooterFixture(tutorialDone: false, closeHome: false);
        game.Controller.GameStart(0);
        game.Host.StepUntil(() => game.Board.State != GamePlayManager.GameState.None, 120);

        game.Controller.GamePause();

        // GamePause called directly must leave the state alone, while the Escape key in the next
        // test does pause the tutorial.
        Assert.Equal(GamePlayManager.GameState.CourseHandle, game.Board.State);
    }

    [Fact]
    public void EscapePausesTheTutorialAndResumingBringsItsHintBackForTheTutorialShot()
    {
        using var game = new ShooterFixture(tutorialDone: false, closeHome: false);
        game.Controller.GameStart(0);
        game.Host.StepUntil(() => game.Board.State == GamePlayManager.GameState.CourseHandle, 120);

        game.Host.Input.Tap(Vallo.Engine.Key.Escape);
        // Waits until the panel is shown and its animation is over, so that the second Escape
        // meets a finished panel.
        Assert.True(game.Host.StepUntil(() => game.Ui.m_Pause is { UIState: true, Tweener: false }, 120));
        Assert.Equal(GamePlayManager.GameState.Pause, game.Board.State);
        Assert.False(game.Ui.m_Course!.Element.ActiveSelf);

        game.Host.Input.Tap(Vallo.Engine.Key.Escape);
        Assert.True(game.Host.StepUntil(() => !game.Ui.m_Pause!.Element.ActiveSelf, 120));
        Assert.Equal(GamePlayManager.GameState.CourseHandle, game.Board.State);
        Assert.True(game.Ui.m_Course.Element.ActiveSelf);

        // The shot after resuming proves that the tutorial can still be completed, not just that
        // its hint is visible again.
        game.Tap(1);
        Assert.Equal([2], game.Columns()[1]);
        Assert.True(game.Data.m_Course);
    }

    [Fact]
    public void KeysShootThroughTheSameShot()
    {
        using var game = new ShooterFixture(closeHome: false);
        game.Controller.GameStart(0);
        game.Host.StepUntil(() => game.Board.State != GamePlayManager.GameState.None, 120);
        Assert.Equal(GamePlayManager.GameState.StartWait, game.Board.State);

        game.Host.Input.Tap(Vallo.Engine.Key.Alpha5);
        game.Host.Step();

        // Keys count from 1 and columns from 0, so key 5 shoots into index 4.
        Assert.Single(game.Columns()[4]);
        Assert.False(game.Scene.TapHint.Element.ActiveSelf);
    }

    [Fact]
    public void AutoplayPlaysWholeGamesTheSameWayForASeed()
    {
        List<ShooterGameResult> Play()
        {
            using var game = new ShooterFixture(tutorialDone: false, closeHome: false);
            // Each run builds its own fixture with an empty store, so the second starts from the
            // same state as the first. The limit is 30 * 60 * 20 = 36,000 frames a game.
            return ShooterSession.PlayGames(game.Runtime, game.Host, 2, 42, maxFramesPerGame: 30 * 60 * 20);
        }

        var first = Play();
        var second = Play();

        // The lists are compared result by result and in order; the checks below keep two equally
        // empty or trivial games from passing.
        Assert.Equal(first, second);
        Assert.All(first, r => Assert.Equal("lost", r.result));
        Assert.All(first, r => Assert.True(r.shots > 10 && r.merges > 0));
    }

    [Fact]
    public void TheDumpDescribesTheBoard()
    {
        using var game = new ShooterFixture();
        game.SetBoard([8, 4], [2]);

        using var json = System.Text.Json.JsonDocument.Parse(BoardStateDump.ToJson());

        var root = json.RootElement;
        // SetBoard takes values top first, so the 8 of the first column must be the first entry in
        // the dump.
        Assert.Equal(8, root.GetProperty("columns")[0][0].GetInt32());
        Assert.Equal(2, root.GetProperty("columns")[0].GetArrayLength());
        // No game has been started and SetBoard does not call ChangeState, so the board still
        // reports None.
        Assert.Equal("None", root.GetProperty("state").GetString());
        Assert.True(root.TryGetProperty("bestScore", out _));
        Assert.True(root.TryGetProperty("coins", out _));
    }
}
