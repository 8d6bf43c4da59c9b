namespace Vallo.Server.Rewards;

/// <summary>Who an account belongs to: the reported package name and the installation UDID, from the request headers.</summary>
public sealed record AccountKey(string GamePackage, string DeviceUdid);
