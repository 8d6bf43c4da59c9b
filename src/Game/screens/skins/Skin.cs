using System.Globalization;
using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>
/// One entry of the skin store: the skin's preview, and either its use button (owned) or its
/// buy button with the price and a red marker when the balance covers it.
/// Children: "Image" (preview), "USE" (use button, label "Text"), "Unlock" (buy button, price
/// label "Text", marker "Red").
/// </summary>
public sealed class Skin : Behaviour
{
    public Image? m_Image;
    public Image? m_UseBtn;
    public Element? m_Use;
    public Element? m_Unlock;
    public Label? m_Price;
    public Element? m_Red;
    public Label? m_UseText;
    public SkinType m_Type = SkinType.DAY;
    public int m_SkinPrice;

    public SkinType Type => m_Type;

    public void Init(Sprite? image, Sprite? useBtnIcon, SkinType type, int skinPrice, string? hexcolor, bool unlock)
    {
        FindParts();
        if (m_Image is not null) m_Image.Sprite = image;
        m_SkinPrice = skinPrice;
        m_Type = type;
        if (m_UseBtn is not null) m_UseBtn.Sprite = useBtnIcon;
        if (m_Unlock?.GetBehaviour<Image>() is { } buyImage) buyImage.Sprite = useBtnIcon;
        if (m_Price is not null) m_Price.Text = skinPrice.ToString(CultureInfo.InvariantCulture);
        SkinState(unlock);
        if (m_UseText is not null) m_UseText.Color = LookColorParser.ParseOrWhite(hexcolor);
        Bind(m_Use, UseSkin);
        Bind(m_Unlock, UnlockSkin);
    }

    /// <summary>Shows the use button when owned, else the buy button, marked red when affordable.</summary>
    public void SkinState(bool unlock)
    {
        m_Use?.SetActive(unlock);
        m_Unlock?.SetActive(!unlock);
        var affordable = !unlock && GameDataManager.HasInstance && GameDataManager.Instance.SkinMeetBuyCondition(m_Type);
        m_Red?.SetActive(affordable);
    }

    /// <summary>Applies the skin: it becomes the skin in use, then the scene is dressed in it.</summary>
    public void UseSkin()
    {
        if (GameDataManager.HasInstance) GameDataManager.Instance.UseSkin(m_Type);
        GameManager.Instance.UseSkin(m_Type);
    }

    /// <summary>Buys the skin; with too few coins the store shows its hint instead.</summary>
    public void UnlockSkin() => GameManager.Instance.UnlockSkin(m_Type, m_SkinPrice);

    private void FindParts()
    {
        var root = Element;
        m_Image ??= root.Find("Image")?.GetBehaviour<Image>();
        m_Use ??= root.Find("USE");
        m_UseBtn ??= m_Use?.GetBehaviour<Image>();
        m_Unlock ??= root.Find("Unlock");
        m_Price ??= root.Find("Unlock/Text")?.GetBehaviour<Label>();
        m_Red ??= root.Find("Unlock/Red");
        m_UseText ??= root.Find("USE/Text")?.GetBehaviour<Label>();
    }

    // The entry template may already wire its buttons; a second handler would act twice per tap.
    private static void Bind(Element? element, Action handler)
    {
        if (element?.GetBehaviour<Button>() is { OnClick.ListenerCount: 0 } button) button.OnClick.AddListener(handler);
    }
}
