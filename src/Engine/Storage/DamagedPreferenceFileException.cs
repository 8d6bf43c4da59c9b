namespace Vallo.Engine;

/// <summary>Raised when the preference file opens but fails SQLite's integrity check.</summary>
internal sealed class DamagedPreferenceFileException(string message) : Exception(message);
