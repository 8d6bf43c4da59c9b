/*
 * Exercises scene changes through registered builder callbacks. LoadScene takes effect as the
 * world steps, so each test steps before it looks at the outcome, whereas LoadSceneNow acts inside
 * the call. The journal filled by the recorders, the log and a tween's state then show what was
 * destroyed, kept or refused.
 */
namespace Vallo.Engine.Tests.Scene;

public class SceneLoadTests
{
    [Fact]
    public void Loading_happens_at_the_end_of_the_frame_and_keeps_kept_elements()
    {
        using var world = new EngineWorld();
        var scenes = world.Runtime.Scenes;
        scenes.Register("main", scene => world.AddRecorder(world.NewElement("Board")));
        scenes.Register("2048/Scenes/MainScene", scene => world.AddRecorder(world.NewElement("Grid")));
        var loaded = new List<string>();
        scenes.SceneLoaded += s => loaded.Add(s.Name);
        scenes.LoadSceneNow("main");
        var keeper = world.NewElement("Keeper");
        world.AddRecorder(keeper);
        scenes.KeepAcrossScenes(keeper);
        world.Step();
        // Drops the start-up entries, so the checks below see just the frames around the change of
        // scene.
        world.Journal.Clear();

        var recorder = world.AddRecorder(world.NewElement("Asker"));
        recorder.RecordFrames = false;
        recorder.OnUpdate = self =>
        {
            // Clears itself first, so the request is made once although two steps follow.
            self.OnUpdate = null;
            scenes.LoadScene("2048/Scenes/MainScene");
        };
        world.Step();
        // The first step swaps the scenes at its end; this one gives the new Grid a frame in which
        // to run its Start.
        world.Step();

        Assert.Equal("2048/Scenes/MainScene", scenes.ActiveScene.Name);
        Assert.Equal(["main", "2048/Scenes/MainScene"], loaded);
        Assert.Null(scenes.Find("Board"));
        Assert.NotNull(scenes.Find("Grid"));
        Assert.False(keeper.IsDestroyed);
        Assert.Contains("Board.OnDestroy", world.Journal);
        Assert.DoesNotContain("Keeper.OnDestroy", world.Journal);
        Assert.Contains("Keeper.Update", world.Journal);
        Assert.Equal(1, world.Journal.Count(j => j == "Grid.Start"));
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_current_scene_stays()
    {
        using var world = new EngineWorld();
        using var log = new LogRecorder();
        world.Runtime.Scenes.LoadScene("nowhere");
        world.Step();

        Assert.Equal("Untitled", world.Runtime.Scenes.ActiveScene.Name);
        Assert.Contains(log.Messages, m => m.Level == LogLevel.Error && m.Text.Contains("nowhere"));
        // The immediate call answers an unknown name by throwing, where the deferred one logs an
        // error.
        Assert.Throws<ArgumentException>(() => world.Runtime.Scenes.LoadSceneNow("nowhere"));
    }

    [Fact]
    public void Loading_a_scene_stops_the_tweens_of_its_elements_without_errors()
    {
        using var world = new EngineWorld();
        world.Runtime.Scenes.Register("empty", _ => { });
        var board = world.NewElement("Board");
        var tween = board.MoveXTo(100f, 1f);
        world.Step();

        world.Runtime.Scenes.LoadScene("empty");
        world.Step(2);

        // About 0.3 s have passed, short of the tween's 1 s, so it ended through the load and not
        // by finishing.
        Assert.False(tween.IsActive);
    }
}
