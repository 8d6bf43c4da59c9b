using Vallo.Shooter;

namespace Vallo.Game.Tests.Shooter;

public sealed class RestartWithSavedGameTests
{
    [Fact]
    public void A_saved_board_is_rebuilt_while_the_scene_wakes_and_the_screens_start_closed()
    {
        var preferences = new Vallo.Engine.MemoryPreferenceStore();
        using (var first = new ShooterFixture(preferences: preferences))
        {
            first.Controller.GameStart(0);
            first.Host.Step(5);
            first.SetBoard([2, 8], [], [64]);
            first.Board.ChangeState(GamePlayManager.GameState.Handle);
            first.Runtime.NotifyPause(true);
        }

        using var second = new ShooterFixture(preferences: preferences, closeHome: false);

        Assert.Equal([2, 8], second.Columns()[0]);
        Assert.Equal([64], second.Columns()[2]);
        Assert.True(second.Ui.m_Home!.UIState);
        Assert.False(second.Ui.m_Pause!.Element.ActiveSelf);
        Assert.False(second.Ui.m_GameOver!.Element.ActiveSelf);
        Assert.False(second.Ui.m_Achievement!.Element.ActiveSelf);
    }
}
