namespace Vallo.Server.Operator;

/// <summary>One reward account with what it has done.</summary>
public sealed record AccountRow(long Id, string GamePackage, string DeviceUdid, long BalanceCents, bool PacketWaiting, long CreatedMs, long? LastLoginMs,
    int PacketsOpened, long PacketCents);
