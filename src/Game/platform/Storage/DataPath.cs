namespace TamoGames.Storage;

/// <summary>Where the app's persistent data area is.</summary>
public interface DataPath
{
    string Path { get; }
}
