namespace Vallo.Shooter;

/// <summary>
/// One colour animation of a panel. An image on the element takes the whole colour; a label on
/// it takes only the colour's alpha and keeps its own red, green and blue.
/// </summary>
public sealed class ShowAphlaObject
{
    /// <summary>The element; it may carry an image, a label, or both. An entry without one is skipped.</summary>
    public Element? m_Object;

    /// <summary>Colour while the panel is shown.</summary>
    public Color m_StartColor = Color.White;

    /// <summary>Colour while the panel is hidden.</summary>
    public Color m_EndColor = Color.White;

    /// <summary>Duration of the tween, in seconds.</summary>
    public float m_Time;

    /// <summary>Start delay of the tween, in seconds.</summary>
    public float m_Delay;
}
