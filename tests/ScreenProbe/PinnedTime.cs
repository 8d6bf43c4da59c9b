namespace Vallo.ScreenProbe;

/// <summary>
/// A wall clock that always says the same instant, in UTC whatever the machine's zone, so nothing
/// the game reads from the date or the time of day moves the pictures.
/// </summary>
public sealed class PinnedTime(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
