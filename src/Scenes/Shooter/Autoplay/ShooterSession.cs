namespace Vallo.Scenes.Shooter.Autoplay;

/// <summary>Plays whole shooter games headless with the bot, for automation (--autoplay --games N).</summary>
public static class ShooterSession
{
    /// <summary>Frames after which an unfinished game is stopped: one hour of play at 30 frames per second.</summary>
    public const int DefaultMaxFramesPerGame = 30 * 60 * 60;

    /// <summary>
    /// Plays <paramref name="games"/> games on the loaded shooter scene (built by
    /// <see cref="ShooterSceneBuilder"/> when none is loaded), the scene the window shows.
    /// Game i draws its values from the seed <paramref name="seed"/> + i.
    /// </summary>
    public static List<ShooterGameResult> PlayGames(Runtime runtime, HeadlessHost host, int games, int seed, int maxFramesPerGame = DefaultMaxFramesPerGame) =>
        [.. Play(runtime, host, games, seed, stopRequested: null, maxFramesPerGame)];

    /// <summary>
    /// Plays the games one by one, handing each result over as its game ends. The run stops after
    /// the current frame when the game quits or <paramref name="stopRequested"/> answers true (a
    /// signal); a game cut short that way is not reported.
    /// </summary>
    public static IEnumerable<ShooterGameResult> Play(Runtime runtime, HeadlessHost host, int games, int seed, Func<bool>? stopRequested, int maxFramesPerGame = DefaultMaxFramesPerGame)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(games);
        bool Stopping() => runtime.QuitRequested || (stopRequested?.Invoke() ?? false);
        if (!GameManager.HasInstance) ShooterSceneBuilder.Build();
        host.Step();
        var bot = GamePlayManager.Instance.GetBehaviour<ShooterAutoplay>() ?? GamePlayManager.Instance.AddBehaviour<ShooterAutoplay>();
        bot.Input = host.Input;
        for (var i = 0; i < games && !Stopping(); i++)
        {
            var gameSeed = seed + i;
            runtime.Random = new Random(gameSeed);
            StartGame(i);
            var board = GamePlayManager.Instance;
            var frames = 0;
            while (board.State != GamePlayManager.GameState.GameOver && frames < maxFramesPerGame && !Stopping())
            {
                host.Step();
                frames++;
            }
            if (board.State != GamePlayManager.GameState.GameOver && frames < maxFramesPerGame) yield break;
            var lost = board.State == GamePlayManager.GameState.GameOver;
            Log.Info($"autoplay game {i + 1}: seed {gameSeed}, {board.ShotCount} shots, {board.MergeCount} merges, max {board.LargestValueReached}, score {board.Score}, {frames} frames, {(lost ? "lost" : "timeout")}");
            yield return new ShooterGameResult(gameSeed, board.ShotCount, board.MergeCount, board.LargestValueReached,
                board.Score, frames, lost ? "lost" : "timeout");
        }
    }

    private static void StartGame(int index)
    {
        var controller = GameManager.Instance;
        if (index == 0 && GamePlayManager.Instance.State == GamePlayManager.GameState.None) controller.GameStart(GameDataManager.Instance.m_GameMode);
        else controller.GameRestart();
    }
}
