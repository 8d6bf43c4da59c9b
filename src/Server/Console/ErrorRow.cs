namespace Vallo.Server.Operator;

/// <summary>A stored error report.</summary>
public sealed record ErrorRow(long Id, long ReceivedMs, string Frame, string AppIdentifier, string AppVersion, string Report);
