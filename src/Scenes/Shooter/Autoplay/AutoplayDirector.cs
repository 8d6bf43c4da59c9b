using Vallo.Engine;
using Vallo.Shooter;

namespace Vallo.Scenes.Shooter.Autoplay;

/// <summary>
/// Keeps the bot playing in the window: starts a game from the home screen and, a moment after a
/// loss, starts the next one. The bot itself (<see cref="ShooterAutoplay"/>) only aims and shoots.
/// </summary>
public sealed class AutoplayDirector : Behaviour
{
    /// <summary>How long the director lets a player look at the home or game-over screen, in seconds.</summary>
    public const float PauseSeconds = 1.5f;

    private float waited;

    protected override void Update()
    {
        if (!GamePlayManager.HasInstance || !GameManager.HasInstance) return;
        var state = GamePlayManager.Instance.State;
        if (state is not (GamePlayManager.GameState.None or GamePlayManager.GameState.GameOver))
        {
            waited = 0f;
            return;
        }
        waited += Runtime.Clock.DeltaTime;
        if (waited < PauseSeconds) return;
        waited = 0f;
        if (state == GamePlayManager.GameState.None) GameManager.Instance.GameStart(0);
        else GameManager.Instance.GameRestart();
    }
}
