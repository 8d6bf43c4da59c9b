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
    public static List<ClassicGameResult> PlayGames(Runtime runtime, HeadlessHost host, int games, int seed, int maxFramesPerGame = DefaultMaxFramesPerGame) =>
        [.. Play(runtime, host, games, seed, stopRequested: null, maxFramesPerGame)];

    /// <summary>
    /// Plays the games one by one, handing each result over as its game ends. The run stops after
    /// the current frame when the game quits or <paramref name="stopRequested"/> answers true (a
    /// signal); a game cut short that way is not reported.
    /// </summary>
    public static IEnumerable<ClassicGameResult> Play(Runtime runtime, HeadlessHost host, int games, int seed, Func<bool>? stopRequested, int maxFramesPerGame = DefaultMaxFramesPerGame)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(games);
        bool Stopping() => runtime.QuitRequested || (stopRequested?.Invoke() ?? false);
        for (var i = 0; i < games && !Stopping(); i++)
        {
            var gameSeed = seed + i;
            runtime.Random = new Random(gameSeed);
            runtime.Preferences.SetInt(oldGameUtils.KeyRestartGame, 1);
            runtime.Scenes.LoadSceneNow(ClassicSceneBuilder.SceneName);
            var board = OldGameManager.Instance;
            board.AddBehaviour<ClassicAutoplay>().Input = host.Input;
            var frames = 0;
            while (board.State != GameState.GameOver && frames < maxFramesPerGame && !Stopping())
            {
                host.Step();
                frames++;
            }
            if (Stopping()) yield break;
            var lost = board.State == GameState.GameOver;
            var result = new ClassicGameResult(gameSeed, board.MoveCount, board.Cells().Max(), lost ? board.FinalScore : ScoreTracker.Instance?.Score ?? 0,
                lost ? "lost" : "timeout");
            Log.Info($"autoplay classic game {i + 1}: seed {gameSeed}, {result.moves} moves, max tile {result.maxTile}, score {result.score}, {frames} frames, {result.result}");
            yield return result;
        }
    }
}
