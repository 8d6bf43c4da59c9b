/*
 * Tests how the player gets from the shooter's home to the classic game and back. Each test starts
 * a ClassicFixture in the shooter scene with a packed configuration that decides which games are
 * offered, then enters by choice, by flag or automatically. Which game runs is read from
 * HasInstance of the two game managers. Scene changes need a few frames, so the tests step the
 * host before they look.
 */
using TamoGames.Config;
using Vallo.Classic;
using Vallo.Engine;
using Vallo.Scenes.Classic;
using Vallo.Scenes.Shooter;
using Vallo.Shooter;

namespace Vallo.Game.Tests.Classic;

public sealed class GameChoiceTests
{
    /// <summary>A packed configuration document that offers both games.</summary>
    private static string BothGames(bool isReal2048 = false) =>
        "{\"configs\":[{\"userLabel\":\"Both\",\"labelRatio\":100,\"showGame\":[1,1],\"isReal2048\":" + (isReal2048 ? "true" : "false") + "}]}";

    [Fact]
    public void The_classic_button_opens_the_classic_game_and_its_home_button_goes_back_to_the_shooter_home_offering_both()
    {
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt("COURSE", 1);
        using var fx = new ClassicFixture(preferences, scene: ShooterSceneBuilder.SceneName, packedConfig: BothGames());
        fx.WaitForShooterHome();
        // Kept so it can be compared by reference after both scene changes: the layer must outlive
        // them, and the shooter scene must not add a second one when it loads again.
        var redLayer = fx.Runtime.Scenes.FindWithTag("RedCanvas");
        Assert.True(GameManager.Instance.classicPlayBtn!.ActiveSelf);

        GameManager.Instance.ChooseGame(0);
        fx.Host.Step(3);

        Assert.True(OldGameManager.HasInstance);
        Assert.False(GamePlayManager.HasInstance);
        Assert.Equal(2, fx.Board.allTile.Count);
        Assert.Same(redLayer, fx.Runtime.Scenes.FindWithTag("RedCanvas"));
        Assert.True(TamoGames.ad.AdManager.Instance.needShowBanner, "the banner asked for at the shooter's home stays asked for");
        // A key press that shifts no tile does not count as a move, for example Left when both
        // tiles already stand in the left column. Three directions make sure that at least one of
        // them counts.
        foreach (var key in (Key[])[Key.Left, Key.Up, Key.Right])
        {
            fx.Host.Input.Tap(key);
            fx.Host.Step(2);
            fx.Settle();
        }
        Assert.True(fx.Board.MoveCount > 0);
        // Taken before leaving. The same text must be found in the preferences after the way home
        // and on the board when the classic game is opened again.
        var board = fx.Board.BoardText();

        fx.Scene.Buttons["Home"].Click();
        fx.Host.Step(2);
        fx.WaitForShooterHome();
        Assert.False(OldGameManager.HasInstance);
        Assert.True(GameManager.Instance.classicPlayBtn!.ActiveSelf && GameManager.Instance.createNewPlayBtn!.ActiveSelf);
        Assert.Same(redLayer, fx.Runtime.Scenes.FindWithTag("RedCanvas"));
        Assert.Single(fx.Runtime.Scenes.FindAllWithTag("RedCanvas"));
        Assert.Equal(board, preferences.GetString(OldGameManager.saveFlag));
        Assert.Equal(0, preferences.GetInt("BRICKCOUNT"));

        GameManager.Instance.ChooseGame(0);
        fx.Host.Step(3);
        Assert.Equal(board, fx.Board.BoardText());
    }

    [Fact]
    public void With_the_classic_flag_starting_a_game_loads_the_classic_scene()
    {
        using var fx = new ClassicFixture(scene: ShooterSceneBuilder.SceneName, packedConfig: BothGames(isReal2048: true));
        fx.WaitForShooterHome();

        // GameStart is the call that starts a game from the shooter's home. With isReal2048 set,
        // it leads to the classic scene without ChooseGame being called.
        GameManager.Instance.GameStart(0);
        fx.Host.Step(3);

        Assert.True(OldGameManager.HasInstance);
        Assert.Equal(GameState.Playing, fx.Board.State);
    }

    /// <summary>
    /// The first entry of showGame stands for the classic game. With [1,1] automatic entry opens
    /// it, while with [0,1] it is not offered and the shooter's play scene starts instead.
    /// </summary>
    [Theory]
    [InlineData("[1,1]", true)]
    [InlineData("[0,1]", false)]
    public void A_configuration_that_enters_at_once_opens_the_classic_game_when_it_is_offered(string showGame, bool entered)
    {
        var packed = "{\"configs\":[{\"userLabel\":\"Auto\",\"labelRatio\":100,\"autoEnter\":true,\"showGame\":" + showGame + "}]}";
        using var fx = new ClassicFixture(scene: ShooterSceneBuilder.SceneName, packedConfig: packed);

        fx.Host.Step(10);

        Assert.Equal(entered, OldGameManager.HasInstance);
        Assert.Equal(!entered, GamePlayManager.HasInstance);
        // The loading mask waits for the classic game to start and is then lifted; without it, it stays.
        Assert.Equal(!entered, GameConfigManager.Instance!.mask!.ActiveSelf);
    }
}
