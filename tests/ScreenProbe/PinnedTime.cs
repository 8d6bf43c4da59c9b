namespace Vallo.ScreenProbe;

/// <summary>A wall clock that always says the same instant, so nothing the game reads from the date moves the pictures.</summary>
public sealed class PinnedTime(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
