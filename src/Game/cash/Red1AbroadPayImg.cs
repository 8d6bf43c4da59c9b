using Vallo.Engine;

namespace tamo;

/// <summary>
/// The payout-method icons of the overseas edition, loaded once from the resource
/// "Red1AbroadPayImg" (each icon's name, caption and colours) and drawn in code. The set is kept
/// for the whole process; <see cref="Release"/> forgets it (tests).
/// </summary>
public sealed class Red1AbroadPayImg
{
    public const string Resource = "Red1AbroadPayImg";

    private static Red1AbroadPayImg? instance;
    private static readonly object Gate = new();

    public Sprite? PayPayIcon, GooglePlayIcon, NubackIcon, BancoIcon, MoMoIcon, ZaloIcon, GCashIcon, PayMayaIcon,
        OVOIcon, DANAIcon, GojekIcon, LinkAjaIcon, TrueMoneyIcon, KPlusIcon, AirPay;

    /// <summary>The set, loaded from the current runtime's resources on first use.</summary>
    public static Red1AbroadPayImg Instance
    {
        get
        {
            lock (Gate) return instance ??= Load(Runtime.Current.Resources);
        }
    }

    public static void Release()
    {
        lock (Gate) instance = null;
    }

    /// <summary>The set described by the resource; an icon it does not describe stays unset (logged).</summary>
    public static Red1AbroadPayImg Load(ResourceStore resources)
    {
        var set = new Red1AbroadPayImg();
        var table = resources.LoadJson<IconTable>(Resource);
        if (table?.icons is null) Log.Warning("Red1AbroadPayImg: the resource " + Resource + " is missing or unreadable; the payout icons stay blank");
        foreach (var icon in table?.icons ?? [])
        {
            if (string.IsNullOrEmpty(icon.name)) continue;
            var sprite = new PayIconSprite(icon.name, icon.label ?? "", Parse(icon.face, Color.White), Parse(icon.ink, Color.Black));
            if (!set.Assign(icon.name, sprite)) Log.Warning("Red1AbroadPayImg: no payout icon is called " + icon.name);
        }
        return set;
    }

    private bool Assign(string name, Sprite sprite)
    {
        switch (name)
        {
            case nameof(PayPayIcon): PayPayIcon = sprite; break;
            case nameof(GooglePlayIcon): GooglePlayIcon = sprite; break;
            case nameof(NubackIcon): NubackIcon = sprite; break;
            case nameof(BancoIcon): BancoIcon = sprite; break;
            case nameof(MoMoIcon): MoMoIcon = sprite; break;
            case nameof(ZaloIcon): ZaloIcon = sprite; break;
            case nameof(GCashIcon): GCashIcon = sprite; break;
            case nameof(PayMayaIcon): PayMayaIcon = sprite; break;
            case nameof(OVOIcon): OVOIcon = sprite; break;
            case nameof(DANAIcon): DANAIcon = sprite; break;
            case nameof(GojekIcon): GojekIcon = sprite; break;
            case nameof(LinkAjaIcon): LinkAjaIcon = sprite; break;
            case nameof(TrueMoneyIcon): TrueMoneyIcon = sprite; break;
            case nameof(KPlusIcon): KPlusIcon = sprite; break;
            case nameof(AirPay): AirPay = sprite; break;
            default: return false;
        }
        return true;
    }

    private static Color Parse(string? hex, Color fallback)
    {
        return !string.IsNullOrEmpty(hex) && Color.TryParseHex(hex, out var color) ? color : fallback;
    }

    /// <summary>The resource's form: a list of icons.</summary>
    internal sealed class IconTable
    {
        public List<IconEntry>? icons { get; set; }
    }

    internal sealed class IconEntry
    {
        public string? name { get; set; }
        public string? label { get; set; }
        public string? face { get; set; }
        public string? ink { get; set; }
    }
}
