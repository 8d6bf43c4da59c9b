using System.Numerics;

namespace Vallo.Shooter;

/// <summary>One position animation of a panel: where an element stands when the panel is shown and when it is hidden.</summary>
public sealed class ShowMoveObject
{
    /// <summary>The element moved; an entry without one is skipped.</summary>
    public Element? m_Object;

    /// <summary>Local position while the panel is shown.</summary>
    public Vector3 m_StartValue;

    /// <summary>Local position while the panel is hidden.</summary>
    public Vector3 m_EndValue;

    /// <summary>Duration of the tween, in seconds.</summary>
    public float m_Time;

    /// <summary>Start delay of the tween, in seconds.</summary>
    public float m_Delay;
}
