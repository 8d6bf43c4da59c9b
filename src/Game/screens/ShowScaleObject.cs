using System.Numerics;

namespace Vallo.Shooter;

/// <summary>One scale animation of a panel: the element's scale when the panel is shown and when it is hidden.</summary>
public sealed class ShowScaleObject
{
    /// <summary>The element scaled; an entry without one is skipped.</summary>
    public Element? m_Object;

    /// <summary>Local scale while the panel is shown.</summary>
    public Vector3 m_StartScale;

    /// <summary>Local scale while the panel is hidden.</summary>
    public Vector3 m_EndScale;

    /// <summary>Duration of the tween, in seconds.</summary>
    public float m_Time;

    /// <summary>Start delay of the tween, in seconds.</summary>
    public float m_Delay;
}
