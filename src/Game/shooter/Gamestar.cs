namespace Vallo.Shooter;

/// <summary>The start-scene switch: the classic 2048 when the configuration says isReal2048, else the shooter.</summary>
public sealed class Gamestar : Behaviour
{
    public void StartGame() =>
        Runtime.Scenes.LoadScene(ConfigManager<GameConfig>.Instance.GetConfig().isReal2048 ? GameManager.ClassicScene : GameManager.ShooterScene);
}
