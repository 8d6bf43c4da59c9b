using System.Globalization;

namespace tamo;

/// <summary>The manager's stored values: the player id, the balance and the red packet counters.</summary>
public sealed partial class RedEnvelopeManager
{
    public const string PlayerIdKey = "PlayerId";
    public const string PlayerMoneySuffix = "PlayerMoney";
    public const string RedPacketOpenAllCountKey = "RedPacketOpenAllCount";
    public const string RedPacketOpenCountKey = "RedPacketOpenCount";
    public const string RedPacketCloseCountKey = "RedPacketCloseCount";

    /// <summary>
    /// The key of the stored balance: the stored player id (the current one before any is stored)
    /// followed by "PlayerMoney"; read afresh each time, so it follows the id once a login stored it.
    /// </summary>
    public string MoneyKey
    {
        get
        {
            var stored = Prefs.GetString(PlayerIdKey, "");
            return (stored.Length > 0 ? stored : playerId.ToString(CultureInfo.InvariantCulture)) + PlayerMoneySuffix;
        }
    }

    /// <summary>The stored balance.</summary>
    public float GetPlayerMoney() => Prefs.GetFloat(MoneyKey, 0f);

    private void StorePlayerMoney(float value)
    {
        Prefs.SetFloat(MoneyKey, value);
        playerMoney = value;
        Prefs.SaveInBackground();
    }

    private static void ResetCloseCount() => Prefs.SetInt(RedPacketCloseCountKey, 0);

    /// <summary>Counts an opened red packet; the configured count raises the open-count event once per installation.</summary>
    private void CountOpened()
    {
        var prefs = Prefs;
        prefs.SetInt(RedPacketOpenAllCountKey, prefs.GetInt(RedPacketOpenAllCountKey, 0) + 1);
        var progress = prefs.GetInt(RedPacketOpenCountKey, 0);
        if (progress != -1)
        {
            progress++;
            var limit = redPacketConfig?.redPacketOpenEventNum ?? 5;
            if (progress >= limit)
            {
                DebugLog("红包领取累计达" + limit + "次 触发事件");
                prefs.SetInt(RedPacketOpenCountKey, -1);
                redPacketListener?.onRedPacketOpenCount();
            }
            else prefs.SetInt(RedPacketOpenCountKey, progress);
        }
        prefs.SaveInBackground();
    }
}
