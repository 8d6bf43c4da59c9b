using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>
/// One configured skin: its type, the skin whose sprites stand in for missing ones, its price,
/// its store preview and button icon, and caches of the sprites looked up in its folder.
/// The caches are never cleared, so a sprite missing at the first lookup stays missing.
/// </summary>
public sealed class SkinInfo
{
    public SkinType m_Type = SkinType.DAY;
    public SkinType m_DefType = SkinType.DAY;
    public int m_Price;
    public Sprite? m_StoreTexture;
    public Sprite? m_StoreUseIcon;
    public string m_hexcolor = "#FFFFFF";
    public readonly Dictionary<int, Sprite> m_ValueImageDic = [];
    public readonly Dictionary<string, Sprite?> m_SpriteList = new(StringComparer.Ordinal);

    private ResourceStore? resources;

    public SkinInfo() { }

    public SkinInfo(SkinType type, int price, SkinType defType = SkinType.DAY, string hexcolor = "#FFFFFF")
    {
        m_Type = type;
        m_Price = price;
        m_DefType = defType;
        m_hexcolor = hexcolor;
    }

    public SkinType Type => m_Type;
    public SkinType DefType => m_DefType;
    public int Price => m_Price;
    public Sprite? StorTexture => m_StoreTexture;
    public Sprite? StoreUseIcon => m_StoreUseIcon;
    public string Hexcolor => m_hexcolor;

    /// <summary>The resource store sprites are loaded from; the running engine's when none was given.</summary>
    public ResourceStore Resources
    {
        get => resources ?? Runtime.Current.Resources;
        set => resources = value;
    }

    public void AddIcon(int value, Sprite sprite) => m_ValueImageDic[value] = sprite;

    public Sprite? GetValueIcon(int value) => m_ValueImageDic.GetValueOrDefault(value);

    /// <summary>
    /// The interface sprite of that name in this skin's folder, else in the fallback skin's;
    /// found or not, the answer is cached under the name.
    /// </summary>
    public Sprite? GetSpriteByName(string name)
    {
        if (m_SpriteList.TryGetValue(name, out var cached)) return cached;
        var store = Resources;
        var sprite = store.Load<Sprite>(SkinSpritePath.Of(m_Type, name))
                     ?? store.Load<Sprite>(SkinSpritePath.Of(m_DefType, name));
        m_SpriteList[name] = sprite;
        return sprite;
    }

    public override string ToString() => $"SkinInfo({m_Type}, {m_Price} coins, falls back to {m_DefType})";
}
