namespace Vallo.Server.Storage;

/// <summary>A database file found damaged: where it was moved, and what SQLite said of it.</summary>
public sealed record DamagedDatabase(string Path, string Reason);
