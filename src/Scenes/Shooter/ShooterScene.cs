namespace Vallo.Scenes.Shooter;

/// <summary>The elements of the built shooter scene that its looks, automation and tests reach for.</summary>
public sealed class ShooterScene
{
    public required Element Canvas { get; init; }
    public required Element Managers { get; init; }
    public required Element Board { get; init; }
    public required Element Content { get; init; }
    public required Element TouchArea { get; init; }
    public required Next Preview { get; init; }
    public required Label ScoreText { get; init; }
    public required Label MaxScoreText { get; init; }
    public required TextTweener TapHint { get; init; }
    public required Element LevelUpBanner { get; init; }
    public required Label LevelUpText { get; init; }
    public required TextTweener LevelUpPulse { get; init; }
    public required Element Coin { get; init; }
    public required Element Screens { get; init; }
    public required Element RedCanvas { get; init; }
    public required Template BrickTemplate { get; init; }
    public GameManager Controller { get; set; } = null!;

    /// <summary>The configuration's scene object (kept across scene changes; a later copy of the scene gives way to the first).</summary>
    public GameConfigManager Config { get; set; } = null!;
}
