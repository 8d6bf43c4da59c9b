namespace Vallo.Screens;

/// <summary>
/// Switches the sprites of a few images to those configured for a skin; a skin without a sprite
/// for an image shows the day skin's.
/// </summary>
public sealed class SkinComponent : Behaviour
{
    public SkinType m_Type = SkinType.DAY;
    public List<SkinObject> m_List = [];

    /// <summary>Indexes each image's sprites by skin; a later item of a skin replaces an earlier one.</summary>
    public void Init()
    {
        foreach (var entry in m_List)
        {
            if (entry is null) continue;
            entry.m_SkinDic.Clear();
            foreach (var item in entry.m_SkinInfos)
                if (item is not null) entry.m_SkinDic[item.m_Type] = item.m_Icon;
        }
    }

    public void UseSkin(SkinType type)
    {
        if (type == m_Type) return;
        m_Type = type;
        foreach (var entry in m_List)
        {
            if (entry?.m_Texture is not { } image) continue;
            if (entry.m_SkinDic.TryGetValue(type, out var sprite) || entry.m_SkinDic.TryGetValue(SkinType.DAY, out sprite))
                image.Sprite = sprite;
        }
    }
}
