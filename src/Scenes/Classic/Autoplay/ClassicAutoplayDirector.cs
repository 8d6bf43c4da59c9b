using Vallo.Classic;

namespace Vallo.Scenes.Classic.Autoplay;

/// <summary>
/// Keeps the classic bot playing across scene loads: every classic board that starts gets the bot,
/// and a moment after a game over the director restarts the game as the restart button does.
/// </summary>
public sealed class ClassicAutoplayDirector : Behaviour
{
    /// <summary>How long the director lets a player look at the game-over screen, in seconds.</summary>
    public const float PauseSeconds = 1.5f;

    private ScriptedInput? finger;
    private float waited;

    /// <summary>Puts the director on an element kept across scene changes.</summary>
    public static void Attach(Runtime runtime, ScriptedInput finger)
    {
        var element = new Element("ClassicAutoplay", null, runtime);
        runtime.Scenes.KeepAcrossScenes(element);
        element.AddBehaviour<ClassicAutoplayDirector>().finger = finger;
    }

    protected override void Update()
    {
        if (!OldGameManager.HasInstance) return;
        var board = OldGameManager.Instance;
        if (board.GetBehaviour<ClassicAutoplay>() is null) board.AddBehaviour<ClassicAutoplay>().Input = finger;
        if (board.State != GameState.GameOver)
        {
            waited = 0f;
            return;
        }
        waited += Runtime.Clock.DeltaTime;
        if (waited < PauseSeconds) return;
        waited = 0f;
        board.HandleBtnRestart_Click();
    }
}
