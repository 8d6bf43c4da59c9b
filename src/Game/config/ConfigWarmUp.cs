namespace TamoGames.Config;

/// <summary>
/// The first read of a configuration document costs the JSON reader about 100 ms of one-time
/// preparation (code and type metadata), which would otherwise fall into a frame. Reading small
/// documents of the same types once on a worker at start-up takes that cost off the main thread.
/// </summary>
public static class ConfigWarmUp
{
    private const string GameDocument = """{"configs":[{"adConfigs":[{}],"redPacketConfig":{"redPacketServerUrl":[""]},"tipPositions":[{}],"Urls":[{"urls":[""]}],"showGame":[0,1]}]}""";
    private const string AppDocument = """{"localizedConfigs":[{}],"iosInfoPlist":[{}],"libs":[""]}""";

    public static Task Start() => Task.Run(static () =>
    {
        try
        {
            _ = GameConfigGroup<GameConfig>.TryParse(GameDocument, out _);
            _ = ConfigJson.Read<AppConfig>(AppDocument);
        }
        catch (Exception e)
        {
            Log.Warning("Config warm-up failed: " + e.Message);
        }
    });
}
