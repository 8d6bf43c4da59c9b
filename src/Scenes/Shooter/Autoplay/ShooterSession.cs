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
    public static List<ShooterGameResult> PlayGames(Runtime runtime, HeadlessHost host, int games, int seed, int maxFramesPerGame = DefaultMaxFramesPerGame)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(games);
        if (!GameManager.HasInstance) ShooterSceneBuilder.Build();
        host.Step();
        var bot = GamePlayManager.Instance.GetBehaviour<ShooterAutoplay>() ?? GamePlayManager.Instance.AddBehaviour<ShooterAutoplay>();
        bot.Input = host.Input;
        var results = new List<ShooterGameResult>(games);
        for (var i = 0; i < games && !runtime.QuitRequested; i++)
        {
            var gameSeed = seed + i;
            runtime.Random = new Random(gameSeed);
            StartGame(i);
            var board = GamePlayManager.Instance;
            var frames = 0;
            while (board.State != GamePlayManager.GameState.GameOver && frames < maxFramesPerGame && !runtime.QuitRequested)
            {
                host.Step();
                frames++;
            }
            var lost = board.State == GamePlayManager.GameState.GameOver;
            results.Add(new ShooterGameResult(gameSeed, board.ShotCount, board.MergeCount, board.LargestValueReached,
                board.Score, frames, lost ? "lost" : "timeout"));
            Log.Info($"autoplay game {i + 1}: seed {gameSeed}, {board.ShotCount} shots, {board.MergeCount} merges, max {board.LargestValueReached}, score {board.Score}, {frames} frames, {(lost ? "lost" : "timeout")}");
        }
        return results;
    }

    private static void StartGame(int index)
    {
        var controller = GameManager.Instance;
        if (index == 0 && GamePlayManager.Instance.State == GamePlayManager.GameState.None) controller.GameStart(GameDataManager.Instance.m_GameMode);
        else controller.GameRestart();
    }
}
