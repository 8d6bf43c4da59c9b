using TamoGames;

namespace tamo;

public sealed partial class RedEnvelopeManager
{
    /// <summary>The red packet block of the configuration in force; set by <see cref="Init"/>.</summary>
    public RedPacketConfig? redPacketConfig;

    /// <summary>The game's listener; may be absent.</summary>
    public RedPacketListener? redPacketListener;

    private Action? errorAction;

    // Whether the base URL names the app's own server, which is never asked once it could not start.
    private bool urlIsAppServer;

    /// <summary>The app's own server is the reward server and it could not start: a request fails at once.</summary>
    public bool IsServerKnownDown => urlIsAppServer && ServerSettings.KnownDown;

    /// <summary>
    /// Takes the configuration block and the game's listener. With the switch on: draws the base
    /// URL ("{server}" in it names the Vallo server; with no server the layer stays off), sets the
    /// edition (the overseas one when the configuration or a device language other than Chinese
    /// says so), and the first time logs in. A later call only redoes those first steps.
    /// </summary>
    public void Init(RedPacketConfig? config, RedPacketListener? listener)
    {
        redPacketConfig = config;
        if (config is null || !config.isOpenRedEnvelope) return;
        var drawn = DrawUrl(config.redPacketServerUrl);
        if (drawn is null)
        {
            Log.Info("RedEnvelopeManager: no reward server to talk to, red packets stay off");
            return;
        }
        url = drawn;
        // A device that is not Chinese gets the overseas edition too: dollars and its own language.
        if (config.isAbroad || !isCN) SetIsBoard();
        else openBtnAnimSequence?.Play();
        if (isInit) return;
        BindWinnersButton(config.winnersUrl);
        redPacketListener = listener;
        NetworkManager.Init();
        isInit = true;
        errorAction = OnNetworkError;
        NetworkManager.errorHandlerAction += errorAction;
        getCash?.SetActive(true);
        SendLoginMsg();
        RefreshState();
    }

    /// <summary>One of the candidate base URLs, drawn uniformly, with the server placeholder resolved; none when none resolves.</summary>
    private string? DrawUrl(List<string>? candidates)
    {
        if (candidates is null || candidates.Count == 0) return null;
        var picked = candidates[Runtime.Random.Next(candidates.Count)];
        urlIsAppServer = picked.Contains(ServerSettings.ServerPlaceholder, StringComparison.Ordinal);
        if (urlIsAppServer) picked = ServerSettings.KnownDown ? "" : ServerSettings.Expand(picked) ?? "";
        picked = picked.Trim().TrimEnd('/');
        return Uri.TryCreate(picked, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) ? picked : null;
    }

    /// <summary>The overseas edition: dollar amounts and localized texts.</summary>
    public void SetIsBoard()
    {
        isCN = false;
        isAbroad = true;
        RefreshWaitOpenDesc();
        SetCashLimit(cashLimit);
        if (isShow) RedEnvelope?.SetActive(true);
    }

    /// <summary>A failed exchange: the network tip, and the withdrawal form can be sent again.</summary>
    private void OnNetworkError()
    {
        ShowTip(CashTexts.NetworkFailed(isCN));
        isHaveSub = false;
    }

    private void BindWinnersButton(string? winnersUrl)
    {
        if (winnerUrlBtn is null) return;
        var shown = !string.IsNullOrEmpty(winnersUrl);
        winnerUrlBtn.Element.SetActive(shown);
        winnerUrlBtn.OnClick.RemoveListener(OpenWinners);
        if (shown) winnerUrlBtn.OnClick.AddListener(OpenWinners);
    }

    private void OpenWinners()
    {
        var page = redPacketConfig?.winnersUrl;
        if (!string.IsNullOrEmpty(page)) GamePlugin.openWebView(page, CashTexts.Get("WINNERS", isCN));
    }

    /// <summary>Sends the login and takes its reply.</summary>
    public void SendLoginMsg() => new CGLogin().SendMessage(RequestTimeoutMs).AddMessageEvent(OnLogin);

    private void OnLogin(GCBase reply)
    {
        var login = (GCLogin)reply;
        playerId = login.id;
        isLoginSuccess = true;
        isHaveRedCash = login.hasRedPacket;
        haveOpenCashTips?.Element.SetActive(true);
        SetPlayerMoney(login.sumCash, false);
        if (login.cashLimit != 0) SetCashLimit(login.cashLimit);
        Prefs.SetString(PlayerIdKey, playerId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Prefs.SaveInBackground();
        RequestCashRecord();
        RefreshState();
        redPacketListener?.onInitSuccess(login);
    }

    /// <summary>Shows a balance; 0 or less keeps the stored one. Stores it and refreshes the balance tip.</summary>
    public void SetPlayerMoney(float value, bool animate)
    {
        if (value <= 0f) value = GetPlayerMoney();
        if (cashNum is not null)
        {
            if (animate) doTextAnim(cashNum, value, 0.5f);
            else cashNum.Text = CashTexts.Get("多少钱", Money(value), isCN);
        }
        StorePlayerMoney(value);
        GetHaveOpenCashTips();
    }
}
