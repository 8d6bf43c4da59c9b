using System.Numerics;
using Vallo.Engine;

namespace Vallo.Scenes.Shooter.Screens;

/// <summary>
/// Keeps two buttons of a row balanced: side by side when both show, the one left centred when the
/// configuration hides the other (the game-choice buttons come and go with the remote settings).
/// </summary>
public sealed class PairRow : Behaviour
{
    public Element? Left { get; set; }
    public Element? Right { get; set; }
    public float Offset { get; set; } = 170f;

    protected override void LateUpdate()
    {
        var left = Left is { ActiveSelf: true };
        var right = Right is { ActiveSelf: true };
        Place(Left, left && right ? -Offset : 0f);
        Place(Right, left && right ? Offset : 0f);
    }

    private static void Place(Element? button, float x)
    {
        if (button is null || MathF.Abs(button.LocalPosition.X - x) < 0.01f) return;
        button.LocalPosition = button.LocalPosition with { X = x };
    }
}
