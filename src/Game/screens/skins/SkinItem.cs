using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>One skin's sprite for an image switched by <see cref="SkinComponent"/>.</summary>
public sealed class SkinItem
{
    public SkinType m_Type = SkinType.DAY;
    public Sprite? m_Icon;

    public SkinItem() { }

    public SkinItem(SkinType type, Sprite? icon)
    {
        m_Type = type;
        m_Icon = icon;
    }
}
