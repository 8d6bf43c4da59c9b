using System.Globalization;

namespace Vallo.Scenes.Shooter.Store;

/// <summary>
/// Asks before a skin is bought: the store's price button opens this question for its card; BUY
/// buys it as the card's own button would have, CANCEL forgets it. A purchase that went through
/// is announced by <see cref="Bought"/>.
/// </summary>
public sealed class BuyConfirm : Behaviour
{
    public Label? m_Price;
    public Element? m_Layer;

    /// <summary>What a purchase that went through shows, with the skin bought.</summary>
    public Action<SkinType>? Bought { get; set; }

    public Skin? Pending { get; private set; }

    /// <summary>Asks about the skin of this card; a skin the balance does not cover goes straight to the store's not-enough-coins hint.</summary>
    public void Ask(Skin skin)
    {
        if (GameDataManager.HasInstance && GameDataManager.Instance.m_Money < skin.m_SkinPrice)
        {
            skin.UnlockSkin();
            return;
        }
        Pending = skin;
        if (m_Price is not null) m_Price.Text = skin.m_SkinPrice.ToString(CultureInfo.InvariantCulture);
        m_Layer?.SetActive(true);
    }

    public void Buy()
    {
        var skin = Pending;
        Cancel();
        if (skin is null) return;
        skin.UnlockSkin();
        if (GameDataManager.HasInstance && GameDataManager.Instance.SkinState(skin.Type)) Bought?.Invoke(skin.Type);
    }

    public void Cancel()
    {
        Pending = null;
        m_Layer?.SetActive(false);
    }

    // A question closed with the store is forgotten.
    protected override void OnDisable() => Pending = null;
}
