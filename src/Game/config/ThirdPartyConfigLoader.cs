using System.Collections;

namespace TamoGames.Config;

/// <summary>
/// A hook through which another configuration service may replace the document: the loader runs
/// <see cref="loadConfig"/> to completion (it may span frames), then asks <see cref="getConfig"/>.
/// No such service exists in this game.
/// </summary>
public interface ThirdPartyConfigLoader
{
    /// <summary>The replacement document text.</summary>
    string getConfig();

    /// <summary>A step sequence that obtains the replacement, given the document and a time budget in seconds.</summary>
    IEnumerator loadConfig(string defaultConfig, float timeout);
}
