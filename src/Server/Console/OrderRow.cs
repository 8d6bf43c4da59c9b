namespace Vallo.Server.Operator;

/// <summary>A withdrawal order as the console lists it; the payee's fields are the stored text, masked when shown.</summary>
public sealed record OrderRow(string OrderId, long AccountId, long AmountCents, long CreatedMs, string State, long? DecidedMs, string? DecidedBy,
    string PayeeAccount, string PayeePhone, string PayeeName, int Reveals);
