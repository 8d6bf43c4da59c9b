/*
 * Checks the first-game tutorial: the pulsing hand, which touches count, and what is remembered
 * for the next start. Each test begins in a started game, most through StartFirstGame, and reads
 * the course object, the columns and the stored keys. The tests about a restart pass one
 * MemoryPreferenceStore to two fixtures in turn, disposing the first before building the second,
 * so that only the preferences carry over.
 */
using Vallo.Engine;
using Vallo.Shooter;

namespace Vallo.Game.Tests.Shooter;

public sealed class TutorialCourseTests
{
    /// <summary>
    /// Returns a game whose board has left the None state. The caller owns the fixture and must
    /// dispose it; passing a store lets a later fixture see what this one saved.
    /// </summary>
    private static ShooterFixture StartFirstGame(IPreferenceStore? prefs = null)
    {
        var game = new ShooterFixture(tutorialDone: false, preferences: prefs, closeHome: false);
        game.Controller.GameStart(0);
        game.Host.StepUntil(() => game.Board.State != GamePlayManager.GameState.None, 120);
        return game;
    }

    [Fact]
    public void TheHighlightBlinksWithThePulse()
    {
        using var game = StartFirstGame();
        var course = game.Ui.m_Course!;
        Assert.Equal(GamePlayManager.GameState.CourseHandle, game.Board.State);
        Assert.True(course.m_Play);

        var middle = (course.m_MinValue + course.m_MaxValue) / 2f;
        var sawLarge = false;
        var sawSmall = false;
        for (var frame = 0; frame < 120; frame++)
        {
            // The value is read before the step because the finger shows the pulse as it stood
            // when the frame began. Reading it afterwards would compare the scale with a value
            // that has already moved on.
            var value = course.m_Value;
            game.Host.Step();
            var finger = course.m_Finger!.LocalScale.X;
            Assert.Equal(value, finger);
            // The highlight shows only while the pulse is strictly above the middle of its range;
            // at the middle itself it is hidden.
            Assert.Equal(value > middle, course.m_Margin!.ActiveSelf);
            // A value exactly at the middle counts for neither half, so both flags need a real
            // swing to each side within the 120 frames.
            sawLarge |= value > middle;
            sawSmall |= value < middle;
        }
        Assert.True(sawLarge && sawSmall, "the hand swings through both halves of its range");
    }

    [Fact]
    public void ATouchInTheTopFifthNeitherStopsThePulseNorShoots()
    {
        using var game = StartFirstGame();

        // A height of 0.9 lies in the top fifth, which begins at 0.8, so the tap must leave the
        // pulse, the columns and the tutorial state untouched.
        game.Tap(2, viewportY: 0.9f);

        Assert.True(game.Ui.m_Course!.m_Play);
        Assert.All(game.Columns(), column => Assert.Empty(column));
        Assert.Equal(GamePlayManager.GameState.CourseHandle, game.Board.State);
        Assert.False(game.Data.m_Course);
    }

    [Fact]
    public void AFingerDownStopsThePulseAndHidesTheHighlight()
    {
        using var game = StartFirstGame();
        var point = ShooterAutoplay.ScreenPointForColumn(game.Board, 1);
        // Only the X of the column's point is kept; Y moves to 30 percent of the screen height,
        // well below the top fifth. The finger is pressed and not released, which is why the pulse
        // stops but no shot appears in the columns.
        game.Host.Input.Press(point with { Y = game.Runtime.ScreenSize.Y * 0.3f });
        game.Host.Step();

        Assert.False(game.Ui.m_Course!.m_Play);
        Assert.False(game.Ui.m_Course.m_Margin!.ActiveSelf);
        Assert.True(game.Ui.m_Course.Element.ActiveSelf);
        Assert.All(game.Columns(), column => Assert.Empty(column));
    }

    [Fact]
    public void QuittingBeforeTheTutorialShotShowsTheHandAgainAtTheNextStart()
    {
        var prefs = new MemoryPreferenceStore();
        using (var game = StartFirstGame(prefs))
        {
            game.Runtime.NotifyQuit();
            // The key must be absent after quitting, since a stored COURSE would count the
            // tutorial as done at the next start.
            Assert.False(prefs.HasKey("COURSE"));
        }

        using var again = StartFirstGame(prefs);
        Assert.Equal(GamePlayManager.GameState.CourseHandle, again.Board.State);
        Assert.True(again.Ui.m_Course!.Element.ActiveSelf);
        Assert.False(again.Scene.TapHint.Element.ActiveSelf);
    }

    [Fact]
    public void TheTutorialShotSetsTheFirstShotMarkerAndLaterStartsWaitWithTheHint()
    {
        var prefs = new MemoryPreferenceStore();
        using (var game = StartFirstGame(prefs))
        {
            game.Tap(0);
            // Both markers must already be stored right after the tap, before the quit
            // notification gets a chance to save anything.
            Assert.Equal(1, prefs.GetInt("C_PROCESSFIRSTSHOOT"));
            Assert.Equal(1, prefs.GetInt("COURSE"));
            game.Runtime.NotifyQuit();
        }

        // The fixture is again built with tutorialDone false, yet the game is expected to wait
        // with the tap hint instead of the hand, because the shared store already holds the
        // finished tutorial.
        using var again = new ShooterFixture(tutorialDone: false, preferences: prefs, closeHome: false);
        again.Controller.GameRestart();
        again.Host.StepUntil(() => again.Board.State != GamePlayManager.GameState.None, 120);
        Assert.Equal(GamePlayManager.GameState.StartWait, again.Board.State);
        Assert.True(again.Scene.TapHint.Element.ActiveSelf);
        Assert.False(again.Ui.m_Course!.Element.ActiveSelf);
    }
}
