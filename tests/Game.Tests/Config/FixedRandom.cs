namespace Vallo.Game.Tests.Config;

/// <summary>A random source whose integer draws are the given values in turn; it fails the test when it runs out.</summary>
public sealed class FixedRandom(params int[] values) : Random
{
    private int next;

    public int Draws => next;

    public override int Next(int minValue, int maxValue) =>
        next < values.Length ? values[next++] : throw new InvalidOperationException("an unexpected random draw");

    public override int Next(int maxValue) => Next(0, maxValue);
}
