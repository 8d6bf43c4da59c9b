namespace Vallo.Engine;

/// <summary>
/// When a failed operation may be tried again: after the first failure it waits
/// <c>first</c>, and twice as long after each further failure, up to <c>longest</c>.
/// A success starts over. Not thread-safe: the owner guards it.
/// </summary>
internal sealed class RetryBackoff(TimeSpan first, TimeSpan longest)
{
    private TimeSpan delay = TimeSpan.Zero;
    private DateTimeOffset notBefore = DateTimeOffset.MinValue;

    public bool IsDue(DateTimeOffset now) => now >= notBefore;

    public void Failed(DateTimeOffset now)
    {
        delay = delay == TimeSpan.Zero ? first : delay * 2 > longest ? longest : delay * 2;
        notBefore = now + delay;
    }

    public void Succeeded()
    {
        delay = TimeSpan.Zero;
        notBefore = DateTimeOffset.MinValue;
    }
}
