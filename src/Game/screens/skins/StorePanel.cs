using System.Collections;
using System.Globalization;
using System.Numerics;
using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>
/// The skin store: a scrolling list with one entry (<see cref="Skin"/>) per configured skin, slid
/// in from below, and the not-enough-coins hint. The list is built once, on the first opening
/// when the scene has not built it earlier; every opening refreshes the entries' buttons.
/// </summary>
public sealed class StorePanel : GameShow, IStoreHint
{
    public const float HintGrowSeconds = 0.4f;
    public const float HintHoldSeconds = 1f;

    /// <summary>The scrolling container of the entries.</summary>
    public Element? m_SkinRoot;

    /// <summary>The not-enough-coins hint group and its text element.</summary>
    public Element? m_Hit;
    public Element? m_HitText;

    /// <summary>The store entry copied once per skin (scene data).</summary>
    public Template? m_SkinTemplate;

    /// <summary>Optional balance label, refreshed at each opening.</summary>
    public Label? m_MoneyText;

    public readonly Dictionary<SkinType, Skin> m_SkinList = [];
    public bool m_Tweener;

    private Coroutine? hint;

    public bool IsBuilt { get; private set; }

    public override void Init()
    {
        base.Init();
        m_inEase = Ease.OutBack;
        m_outEase = Ease.InBack;
        m_Hit?.SetActive(false);
        if (IsBuilt) return;
        IsBuilt = true;
        if (m_SkinRoot is null || m_SkinTemplate is null)
        {
            Log.Error("StorePanel.Init: the store has no entry list or entry template");
            return;
        }
        var data = GameDataManager.HasInstance ? GameDataManager.Instance : null;
        // The entries belong to the list's grid when it has one: the list scrolls, the grid places them.
        var layout = m_SkinRoot.GetBehaviourInChildren<AutoGridLayout>(includeInactive: true);
        var holder = layout?.Element ?? m_SkinRoot;
        foreach (var info in ConfigeManagerByNewGame.Instance.SkinInfo)
        {
            if (info is null || m_SkinList.ContainsKey(info.m_Type)) continue;
            var entry = m_SkinTemplate.Instantiate(holder);
            entry.LocalScale = Vector3.One;
            var skin = entry.GetBehaviour<Skin>() ?? entry.AddBehaviour<Skin>();
            m_SkinList[info.m_Type] = skin;
            skin.Init(info.m_StoreTexture, info.m_StoreUseIcon, info.m_Type, info.m_Price, info.m_hexcolor, data?.SkinState(info.m_Type) ?? info.m_Price == 0);
        }
        layout?.Layout();
    }

    public override void Open(Action? callBack, float dealy)
    {
        if (!IsBuilt) Init();
        if (m_SkinRoot is not null) m_SkinRoot.LocalPosition = m_SkinRoot.LocalPosition with { Y = 0f };
        if (m_ShowList.Count > 0)
        {
            m_ShowList[0].m_StartValue = Vector3.Zero;
            m_ShowList[0].m_EndValue = new Vector3(0f, -1000f, 0f);
        }
        base.Open(callBack, dealy);
    }

    public override void Close(Action? callBack, float dealy)
    {
        if (m_ShowList.Count > 0)
        {
            m_ShowList[0].m_StartValue = Vector3.Zero;
            m_ShowList[0].m_EndValue = new Vector3(0f, -568f - (m_SkinRoot?.LocalPosition.Y ?? 0f), 0f);
        }
        base.Close(callBack, dealy);
    }

    public override void Refresh()
    {
        var data = GameDataManager.HasInstance ? GameDataManager.Instance : null;
        foreach (var (type, skin) in m_SkinList) skin.SkinState(data?.SkinState(type) ?? false);
        if (m_MoneyText is not null && data is not null) m_MoneyText.Text = data.m_Money.ToString("N0", CultureInfo.InvariantCulture);
    }

    /// <summary>A bought skin is the one in use from now on and is stored at once; the entries update while the store is open.</summary>
    public override void UnlockSkin(SkinType type)
    {
        ScreenData.SavePurchase();
        if (GameDataManager.HasInstance) GameDataManager.Instance.UseSkin(type);
        base.UnlockSkin(type);
    }

    /// <summary>Pops the not-enough-coins hint up for a moment; ignored while it shows.</summary>
    public void ShowHit()
    {
        if (m_Tweener) return;
        m_Tweener = true;
        m_Hit?.SetActive(true);
        StopCoroutine(hint);
        hint = StartCoroutine(Hint());
    }

    private IEnumerator Hint()
    {
        var text = m_HitText ?? m_Hit;
        if (text is not null)
        {
            text.LocalScale = Vector3.Zero;
            yield return ScaleOver(text, 1f);
            yield return Wait.Seconds(HintHoldSeconds);
            yield return ScaleOver(text, 0f);
        }
        m_Hit?.SetActive(false);
        m_Tweener = false;
    }

    private IEnumerator ScaleOver(Element target, float to)
    {
        var from = target.LocalScale.X;
        var elapsed = 0f;
        while (elapsed < HintGrowSeconds)
        {
            var t = LookTween.EaseOut(elapsed / HintGrowSeconds);
            target.LocalScale = Vector3.One * (from + (to - from) * t);
            yield return null;
            elapsed += Runtime.Clock.DeltaTime;
        }
        target.LocalScale = Vector3.One * to;
    }
}
