using Vallo.Classic;
namespace Vallo.Scenes.Classic;

/// <summary>The elements of a built classic scene that the app, automation and tests reach for.</summary>
public sealed class ClassicScene
{
    public required Element Canvas { get; init; }
    public required OldGameManager Board { get; init; }
    public required ScoreTracker Score { get; init; }
    public required Element GameField { get; init; }
    public required Element GameOverPanel { get; init; }
    public required Element SettingPanel { get; init; }
    public required Element MenuPanel { get; init; }
    public required IReadOnlyDictionary<string, Button> Buttons { get; init; }
}
