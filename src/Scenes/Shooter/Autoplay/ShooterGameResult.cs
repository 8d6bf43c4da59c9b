namespace Vallo.Scenes.Shooter.Autoplay;

/// <summary>One game played by the bot: its seed, shots, merges, largest value, score, frames and how it ended ("lost" or "timeout").</summary>
public sealed record ShooterGameResult(int seed, int shots, int merges, int maxValue, int score, int frames, string result);
