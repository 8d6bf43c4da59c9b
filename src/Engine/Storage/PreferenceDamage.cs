namespace Vallo.Engine;

/// <summary>What the preference store did in this run about a damaged file, so the player can be told once.</summary>
public enum PreferenceDamage
{
    /// <summary>No damage was found.</summary>
    None,

    /// <summary>The file was damaged when opened; the entries that could still be read went into a fresh file.</summary>
    Salvaged,

    /// <summary>The file was damaged when opened and nothing in it could be read: the store started empty.</summary>
    Lost,

    /// <summary>The file was damaged while the game ran and was written anew from the values the game holds.</summary>
    Rebuilt,
}
