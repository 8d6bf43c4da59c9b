using Vallo.Classic;
namespace Vallo.Scenes.Classic.Autoplay;

/// <summary>One classic game played by the bot: its seed, effective moves, largest tile, score and how it ended ("lost" or "timeout").</summary>
public sealed record ClassicGameResult(int seed, int moves, int maxTile, int score, string result);
