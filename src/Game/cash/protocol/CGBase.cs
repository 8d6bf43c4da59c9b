using System.Text;

namespace tamo;

/// <summary>
/// A request to the reward server: a record whose public fields, in declaration order, are its
/// JSON body, posted to <see cref="path"/> under the base URL. Callers chain
/// <c>new CGCash().SendMessage(5000).AddMessageEvent(OnCash)</c>, both on the main thread, so the
/// handler is in place before any reply can be dispatched.
/// </summary>
public abstract class CGBase
{
    /// <summary>The URL path of this request kind; never part of the JSON.</summary>
    protected string path;

    protected CGBase(string path) => this.path = path;

    /// <summary>The path, for the manager and tests.</summary>
    public string Path => path;

    /// <summary>
    /// Posts the request on a worker and returns at once. Before the player has an id, any request
    /// but the login is preceded by a login, which it does not wait for.
    /// </summary>
    public CGBase SendMessage(int timeout)
    {
        var manager = RedEnvelopeManager.Instance;
        if (manager.IsServerKnownDown)
        {
            // Nothing to ask: the request fails as a lost connection would.
            NetworkManager.RaiseError();
            return this;
        }
        if (!manager.isConnectServer() && path != CGLogin.LoginPath) manager.SendLoginMsg();
        manager.DebugLog("向服务器发送" + path);
        var url = manager.url + "/" + path;
        NetworkManager.SendMessage(url, GetReceiveType(), Encoding.UTF8.GetBytes(ToJson()), timeout);
        return this;
    }

    /// <summary>Makes <paramref name="callback"/> the handler of this request's reply kind, replacing an earlier one.</summary>
    public CGBase AddMessageEvent(Action<GCBase> callback)
    {
        RedEnvelopeManager.Instance.AddMessageEvent(GetReceiveType(), callback);
        return this;
    }

    /// <summary>The reply kind: this class's full name with "CG" turned into "GC".</summary>
    public virtual string GetReceiveType() => ReplyKinds.KindOf(GetType());

    /// <summary>The JSON body: the public fields in declaration order, a null string as "".</summary>
    public string ToJson() => RequestJson.Write(this);
}
