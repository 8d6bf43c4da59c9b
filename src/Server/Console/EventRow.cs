namespace Vallo.Server.Operator;

/// <summary>A stored event record.</summary>
public sealed record EventRow(long Id, long ReceivedMs, string EventName, string GamePackage, string DeviceUdid, string PlayerId, string Record);
