namespace Vallo.Server.Rewards;

/// <summary>One reward account as stored: its id, cached balance and the red-packet policy's counters.</summary>
public sealed record AccountState(long Id, long BalanceCents, bool PacketWaiting, long? LastOfferMs, long OfferDay, int OffersOnDay);
