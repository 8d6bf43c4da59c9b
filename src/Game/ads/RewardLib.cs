namespace TamoGames.ad;

/// <summary>Two log-only entry points kept for hosts that call them.</summary>
public static class RewardLib
{
    public static void Init() => Log.Info("RewardLib init");

    public static void ShowReward() => Log.Info("RewardLib ShowReward");
}
