using System.Numerics;

namespace Vallo.Shooter;

/// <summary>The in-game coin: where it stands on the board and whether it is there. Its look is scene data.</summary>
public sealed class MoneyManager : MonoSingleton<MoneyManager>
{
    public int m_Array;
    public int m_Index;
    public bool m_State;
    public bool m_Tween;
    public float m_Time = 1f;

    /// <summary>The coin's scene element (a child of the board content), set by the scene.</summary>
    public Element? m_Money;

    public int Array => m_Array;
    public int Index => m_Index;
    public bool State => m_State;
    public bool Tween => m_Tween;

    public void Show(int array, int index)
    {
        m_Array = array;
        m_Index = index;
        m_State = true;
        if (m_Money is null) return;
        m_Money.LocalPosition = BoardGeometry.Slot(array, index);
        m_Money.SetActive(true);
    }

    /// <summary>Records the coin's new column and row; after its first move it stays where it was recorded.</summary>
    public void MoveTarget(int array, int index)
    {
        m_Array = array;
        m_Index = index;
        m_Tween = true;
        if (m_Money is not null) m_Money.LocalPosition = BoardGeometry.Slot(array, index);
    }

    public void ShowTweener()
    {
        m_State = false;
        m_Money?.SetActive(false);
    }

    public void Hide()
    {
        m_State = false;
        m_Money?.SetActive(false);
    }

    public Vector3 Position => BoardGeometry.Slot(m_Array, m_Index);
}
