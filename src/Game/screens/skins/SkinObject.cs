using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>An image switched by <see cref="SkinComponent"/> and its sprite per skin.</summary>
public sealed class SkinObject
{
    public Image? m_Texture;
    public List<SkinItem> m_SkinInfos = [];
    public readonly Dictionary<SkinType, Sprite?> m_SkinDic = [];
}
