namespace Vallo.Server.Storage;

/// <summary>A configuration document the server accepted, as recorded in the database.</summary>
public sealed record AcceptedConfigDocument(string Sha256, DateTimeOffset AcceptedAt, string Body);
