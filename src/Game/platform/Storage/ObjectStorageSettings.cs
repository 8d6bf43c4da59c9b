namespace TamoGames.Storage;

/// <summary>
/// The pass phrase of the object storage. It is a setting, not part of the code that uses it:
/// the environment variable VALLO_OBJECT_STORAGE_PASS overrides the shipped default, and the
/// start-up code may set <see cref="PassPhrase"/> from a configuration file. Changing it makes
/// files written with the old phrase unreadable.
/// </summary>
public static class ObjectStorageSettings
{
    public const string EnvironmentVariable = "VALLO_OBJECT_STORAGE_PASS";

    /// <summary>The shipped 20-character default.</summary>
    public const string DefaultPassPhrase = "vA1lo-0bjStore#p4ss!";

    private static string? passPhrase;

    public static string PassPhrase
    {
        get => passPhrase ??= FromEnvironment();
        set
        {
            ArgumentException.ThrowIfNullOrEmpty(value);
            passPhrase = value;
        }
    }

    /// <summary>Forgets a pass phrase set in code, so the next read uses the environment or the default again.</summary>
    public static void ResetForTests() => passPhrase = null;

    private static string FromEnvironment()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        return string.IsNullOrEmpty(fromEnvironment) ? DefaultPassPhrase : fromEnvironment;
    }
}
