using Vallo.Classic;
namespace Vallo.Scenes.Classic.Autoplay;

/// <summary>Plays whole classic games headless with the bot, for automation (--scene classic --autoplay --games N).</summary>
public static class ClassicSession
{
    /// <summary>Frames after which an unfinished game is stopped: one hour of play at 30 frames per second.</summary>
    public const int DefaultMaxFramesPerGame = 30 * 60 * 60;

    /// <summary>
    /// Plays <paramref name="games"/> games, each on a freshly dealt classic scene; game i draws
    /// its tiles from the seed <paramref name="seed"/> + i.
    /// </summary>
    public static List<ClassicGameResult> PlayGames(Runtime runtime, HeadlessHost host, int games, int seed, int maxFramesPerGame = DefaultMaxFramesPerGame)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(games);
        var results = new List<ClassicGameResult>(games);
        for (var i = 0; i < games && !runtime.QuitRequested; i++)
        {
            var gameSeed = seed + i;
            runtime.Random = new Random(gameSeed);
            runtime.Preferences.SetInt(oldGameUtils.KeyRestartGame, 1);
            runtime.Scenes.LoadSceneNow(ClassicSceneBuilder.SceneName);
            var board = OldGameManager.Instance;
            board.AddBehaviour<ClassicAutoplay>().Input = host.Input;
            var frames = 0;
            while (board.State != GameState.GameOver && frames < maxFramesPerGame && !runtime.QuitRequested)
            {
                host.Step();
                frames++;
            }
            var lost = board.State == GameState.GameOver;
            var result = new ClassicGameResult(gameSeed, board.MoveCount, board.Cells().Max(), lost ? board.FinalScore : ScoreTracker.Instance?.Score ?? 0,
                lost ? "lost" : "timeout");
            results.Add(result);
            Log.Info($"autoplay classic game {i + 1}: seed {gameSeed}, {result.moves} moves, max tile {result.maxTile}, score {result.score}, {frames} frames, {result.result}");
        }
        return results;
    }
}
