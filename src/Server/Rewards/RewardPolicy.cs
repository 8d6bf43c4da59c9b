namespace Vallo.Server.Rewards;

/// <summary>
/// The rules that decide, from an account's state, whether a red packet may wait and how much an
/// opened one pays. Pure: the time comes in as an argument and the draws from the injected random
/// source, which is guarded here because a seeded <see cref="Random"/> is not thread-safe.
/// </summary>
public sealed class RewardPolicy(RewardSettings settings, Random random)
{
    private readonly Lock gate = new();

    public RewardSettings Settings => settings;

    /// <summary>The UTC day number that the daily cap counts in.</summary>
    public static long DayOf(DateTimeOffset time) => (long)Math.Floor(time.ToUnixTimeMilliseconds() / 86_400_000.0);

    /// <summary>
    /// Whether a new red packet may wait now: none waits yet, the last one was made to wait at
    /// least the minimum spacing ago, and fewer than the daily cap were made to wait today.
    /// </summary>
    public bool MayOffer(AccountState account, DateTimeOffset now)
    {
        if (account.PacketWaiting) return false;
        if (account.LastOfferMs is { } last && now.ToUnixTimeMilliseconds() - last < (long)(settings.MinSpacingSeconds * 1000)) return false;
        var offersToday = account.OfferDay == DayOf(now) ? account.OffersOnDay : 0;
        return offersToday < settings.DailyCap;
    }

    /// <summary>
    /// What an opened packet pays on <paramref name="balanceCents"/>: a starter amount while the
    /// balance is small, then a random share of what is left to the threshold, so amounts shrink
    /// as the balance nears it and reaching it takes many packets; never less than the minimum.
    /// </summary>
    public long AmountCents(long balanceCents)
    {
        lock (gate)
        {
            if (balanceCents < settings.StarterBalanceCents)
                return random.NextInt64(settings.StarterMinCents, settings.StarterMaxCents + 1);
            var left = Math.Max(0, settings.CashLimitCents - balanceCents);
            var share = settings.MinShare + (settings.MaxShare - settings.MinShare) * random.NextDouble();
            return Math.Max(settings.MinAmountCents, (long)Math.Floor(left * share));
        }
    }
}
