/*
 * Fills the login's public fields in its constructor, which the base class then writes in
 * declaration order as the JSON body, so renaming or reordering a field changes what is sent.
 */
using TamoGames;
using TamoGames.Utils;

namespace tamo;

/// <summary>The login: who this installation is. Every value is taken when the request is made.</summary>
public sealed class CGLogin : CGBase
{
    /// <summary>
    /// CGBase.SendMessage compares paths with this, so a login sent before the player has an id
    /// does not trigger another login.
    /// </summary>
    public const string LoginPath = "login/v2";

    public string device = "android";
    public string deviceidfa;
    public string appversion;
    public string deviceudid;
    public string gamePackage;
    public string realGamePackage;
    public string channelId;
    public string IMEI;
    public string OAID;
    public string Android_id;

    public CGLogin() : base(LoginPath)
    {
        var runtime = Runtime.Current;
        deviceidfa = DeviceInfo.Instance.DeviceIdfa;
        appversion = runtime.Options.Version;
        // May create and store the id; NetworkManager.SendMessage sends the same stored value as a
        // header.
        deviceudid = NetworkManager.GetUDID();
        gamePackage = RedEnvelopeManager.HasInstance ? RedEnvelopeManager.Instance.GetFakerPackName() : runtime.Options.ApplicationIdentifier;
        realGamePackage = runtime.Options.ApplicationIdentifier;
        channelId = AppConfig.Instance?.GetChannelID() ?? "";
        IMEI = GamePlugin.GetIMEI();
        OAID = GamePlugin.GetOAID();
        Android_id = GamePlugin.GetAndroidID();
    }
}
