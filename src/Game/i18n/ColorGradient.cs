using Vallo.Engine;

namespace Vallo.Game.I18n;

/// <summary>A colour gradient: colours at positions in [0, 1], blended linearly between them.</summary>
public sealed class ColorGradient
{
    private readonly (float Position, Color Color)[] keys;

    public ColorGradient(params (float Position, Color Color)[] keys)
    {
        this.keys = keys.Length == 0 ? [(0f, Color.White)] : keys.OrderBy(k => k.Position).ToArray();
    }

    /// <summary>The colour at <paramref name="t"/> (clamped to the first and last keys).</summary>
    public Color Evaluate(float t)
    {
        if (t <= keys[0].Position) return keys[0].Color;
        for (var i = 1; i < keys.Length; i++)
        {
            var (position, color) = keys[i];
            if (t > position) continue;
            var (previousPosition, previousColor) = keys[i - 1];
            var span = position - previousPosition;
            return span <= 0f ? color : Color.Lerp(previousColor, color, (t - previousPosition) / span);
        }
        return keys[^1].Color;
    }
}
