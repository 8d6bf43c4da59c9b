using System.Globalization;

namespace Vallo.Shooter;

/// <summary>
/// What the screens read from the game and the services around it, in one place. Each read is
/// safe when the manager behind it is not in the scene (a screen tested alone sees an empty game).
/// </summary>
public static class ScreenData
{
    public const string RedCanvasTag = "RedCanvas";
    public const string GetAdPath = "RedPacket/Parent/GetAD";
    public const string GetCashPath = "RedPacket/Parent/GetCash";

    public static int Score() => GamePlayManager.HasInstance ? GamePlayManager.Instance.m_Score : 0;

    public static int CoinsThisGame() => GamePlayManager.HasInstance ? GamePlayManager.Instance.GetMoney : 0;

    public static int MaxScore() => GameDataManager.HasInstance ? GameDataManager.Instance.m_MaxScore : 0;

    public static int Balance() => GameDataManager.HasInstance ? GameDataManager.Instance.m_Money : 0;

    public static bool MeetBuyCondition() => GameDataManager.HasInstance && GameDataManager.Instance.MeetBuyCondition();

    /// <summary>Whether a rewarded video is ready; the check is recorded for tracking.</summary>
    public static bool RewardVideoReady() => AdManager.Instance.canShowRewardAd(true);

    /// <summary>Whether the network holds a rewarded video, asked without recording a check (for a per-frame watch).</summary>
    public static bool RewardVideoLoaded() => AdManager.Instance.adAdapterInstance?.canShowRewardAd() ?? false;

    public static bool IsReal2048() => ConfigManager<GameConfig>.Instance.GetConfig().isReal2048;

    /// <summary>Whether the board runs its per-frame step (it stops while the busy overlay shows).</summary>
    public static bool BoardUpdating() => !GamePlayManager.HasInstance || GamePlayManager.Instance.Enabled;

    public static void SetBoardUpdating(bool enabled)
    {
        if (GamePlayManager.HasInstance) GamePlayManager.Instance.Enabled = enabled;
    }

    public static void ShowRedPacketLayer()
    {
        if (RedEnvelopeManager.HasInstance) RedEnvelopeManager.Instance.Show();
    }

    /// <summary>Puts the red-packet video and cash buttons on the home screen's anchor.</summary>
    public static void MoveRedPacketButtonsHome()
    {
        if (!GameManager.HasInstance || GameManager.Instance.HomeRedAnchor is not { } anchor) return;
        if (!Runtime.HasCurrent) return;
        var canvas = Runtime.Current.Scenes.FindWithTag(RedCanvasTag, includeInactive: true);
        if (canvas is null) return;
        foreach (var path in new[] { GetAdPath, GetCashPath })
            if (canvas.Find(path) is { } button) button.WorldPosition = anchor.WorldPosition;
    }

    /// <summary>
    /// Writes the balance and the owned skins to the preference store at once. The game data is
    /// otherwise only written when a game is saved, and quitting from the home or game-over
    /// screen saves nothing: a skin bought there would be lost with its coins.
    /// </summary>
    public static void SavePurchase()
    {
        if (!GameDataManager.HasInstance || !Runtime.HasCurrent) return;
        var data = GameDataManager.Instance;
        var prefs = Runtime.Current.Preferences;
        prefs.SetInt(GameDataManager.C_MONEY, data.m_Money);
        prefs.SetString(GameDataManager.C_UNLOCKSKIN, data.OwnedSkinsText());
    }

    /// <summary>Writes the sound and vibration switches at once, for the same reason as <see cref="SavePurchase"/>.</summary>
    public static void SaveSettings()
    {
        if (!GameDataManager.HasInstance || !Runtime.HasCurrent) return;
        var data = GameDataManager.Instance;
        var prefs = Runtime.Current.Preferences;
        prefs.SetInt(GameDataManager.C_AUDIO, data.m_Audio ? 1 : 0);
        prefs.SetInt(GameDataManager.C_PHONESHAKE, data.m_PhoneShake ? 1 : 0);
    }

    /// <summary>A coin count with thousands separators and no decimals.</summary>
    public static string FormatCoins(int coins) => string.Format(CultureInfo.InvariantCulture, "{0:N0}", coins);
}
