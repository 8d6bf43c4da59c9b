/*
 * Keeps a skin's settings in public fields that the get-only properties read live, caching
 * nothing.
 */
namespace Vallo.Shooter;

/// <summary>One configured skin: its type, fallback and price in coins.</summary>
public sealed class SkinInfo
{
    public SkinType m_Type = SkinType.DAY;
    public SkinType m_DefType = SkinType.DAY;
    public int m_Price;
    public string m_hexcolor = "#FFFFFF";

    public SkinInfo() { }

    /// <summary>
    /// Leaves m_DefType at DAY, so DAY stays the fallback.
    /// </summary>
    public SkinInfo(SkinType type, int price)
    {
        m_Type = type;
        m_Price = price;
    }

    public SkinType Type => m_Type;
    public SkinType DefType => m_DefType;
    public int Price => m_Price;
    public string Hexcolor => m_hexcolor;
}
