using Vallo.Engine;

namespace tamo;

/// <summary>
/// The scrolling strip of payout-method icons on the overseas wait-open panel. Its second and
/// third icons are PayPay and Google Play; the first and fourth are the two methods of the
/// device's language (Portuguese, Indonesian, Thai, Filipino, Vietnamese), the fifth keeps its own
/// sprite. For those languages the icons drift right without end, each one that leaves the strip
/// coming back at its left edge with the sprite of the icon before it; for any other language the
/// strip stands still, shows only PayPay and Google Play and lays them out side by side.
/// Positions are measured from the strip's left edge.
/// </summary>
public sealed class Red1IconMove : Behaviour
{
    public float maxMoveDistance;
    public float moveSpeed = 200f;
    public List<Element> transformList = [];
    public List<Image> iconList = [];
    public bool isStartMove = true;

    /// <summary>The language whose payout methods are shown; the device's when unset (tests set it).</summary>
    public NativeSystemLanguage? Language { get; set; }

    protected override void Start()
    {
        transformList.Clear();
        iconList.Clear();
        transformList.Add(Element);
        foreach (var child in Element.Children)
        {
            transformList.Add(child);
            if (child.GetBehaviour<Image>() is { } image) iconList.Add(image);
        }
        maxMoveDistance = Element.Size.X;
        var icons = Red1AbroadPayImg.Instance;
        SetSprite(1, icons.PayPayIcon);
        SetSprite(2, icons.GooglePlayIcon);
        var pair = PairFor(Language ?? LanguageLocalizationManager.GetNativeSystem(), icons);
        if (pair is var (first, fourth))
        {
            SetSprite(0, first);
            SetSprite(3, fourth);
            return;
        }
        isStartMove = false;
        foreach (var index in new[] { 0, 3, 4 })
            if (index < iconList.Count) iconList[index].Element.SetActive(false);
        if (GetBehaviour<LayoutGroup>() is { } layout)
        {
            layout.Enabled = true;
            layout.Arrange();
        }
    }

    /// <summary>The payout methods of a language (first icon, fourth icon), or none.</summary>
    public static (Sprite? First, Sprite? Fourth)? PairFor(NativeSystemLanguage language, Red1AbroadPayImg icons) => language switch
    {
        NativeSystemLanguage.PT => (icons.NubackIcon, icons.BancoIcon),
        NativeSystemLanguage.ID => (icons.OVOIcon, icons.DANAIcon),
        NativeSystemLanguage.TH => (icons.TrueMoneyIcon, icons.KPlusIcon),
        NativeSystemLanguage.PH => (icons.GCashIcon, icons.PayMayaIcon),
        NativeSystemLanguage.VN => (icons.MoMoIcon, icons.ZaloIcon),
        _ => null,
    };

    protected override void Update()
    {
        if (isStartMove) Move(Runtime.Clock.DeltaTime * moveSpeed);
    }

    /// <summary>Moves every icon right by <paramref name="distance"/>, wrapping those that leave the strip.</summary>
    public void Move(float distance)
    {
        if (distance == 0f || iconList.Count == 0) return;
        var left = -Element.Size.X / 2f;
        for (var i = 0; i < iconList.Count; i++)
        {
            var icon = iconList[i].Element;
            var x = icon.LocalPosition.X - left + distance;
            if (x > maxMoveDistance)
            {
                x = 0f;
                iconList[i].Sprite = iconList[(i + iconList.Count - 1) % iconList.Count].Sprite;
            }
            icon.LocalPosition = icon.LocalPosition with { X = left + x };
        }
    }

    private void SetSprite(int index, Sprite? sprite)
    {
        if (index < iconList.Count && sprite is not null) iconList[index].Sprite = sprite;
    }
}
