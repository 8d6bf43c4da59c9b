using TamoGames;

namespace tamo;

/// <summary>
/// How both games open a red packet the player tapped: the first ones (a balance of at most 0.5)
/// at once, later ones after a rewarded video; every rewarded open counts towards the rating prompt.
/// </summary>
public static class RedPacketOpening
{
    public const float FreeOpenBalance = 0.5f;
    public const string VideoPlacement = "OpenRedPacket";

    public static void Open(RedEnvelopeManager red)
    {
        if (red.GetPlayerMoney() <= FreeOpenBalance)
        {
            red.OpenRedPacket();
            return;
        }
        var listener = new AdShowListener
        {
            onCloseListener = (_, _, _) =>
            {
                red.OpenRedPacket();
                CountForRating();
            },
        };
        AdUtils.ShowAD(listener, VideoPlacement, false,
            static () => TipsManager.Instance.ShowTips(ScreenTexts.Get(ScreenTexts.WatchTip)), "pos2");
    }

    /// <summary>One more opened red packet; at the configured count the rating prompt shows, once per installation.</summary>
    private static void CountForRating()
    {
        var prefs = Runtime.Current.Preferences;
        var count = prefs.GetInt(Vallo.Classic.OldGameManager.REDCOUNT, 0) + 1;
        prefs.SetInt(Vallo.Classic.OldGameManager.REDCOUNT, count);
        prefs.SaveInBackground();
        if (Vallo.Classic.OldGameManager.HasInstance) Vallo.Classic.OldGameManager.Instance.redCount = count;
        if (count < ConfigManager<GameConfig>.Instance.GetConfig().rateUsByRedCount) return;
        Vallo.Classic.OldGameManager.AskForRatingOnce();
    }
}
