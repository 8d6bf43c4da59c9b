namespace Vallo.Server.Operator;

/// <summary>What the event and error lists are narrowed to; empty fields do not narrow.</summary>
public sealed record ReportFilter(string Name, string Account, DateTimeOffset? From, DateTimeOffset? To, int Page);
