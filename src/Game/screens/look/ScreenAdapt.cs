using System.Numerics;
using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>Shrinks a layout uniformly on tall screens so that it fits the reference height of 1136 units.</summary>
public sealed class ScreenAdapt : Behaviour
{
    public const float ThresholdHeight = 1140f;
    public const float ReferenceHeight = 1136f;

    /// <summary>The rectangle measured.</summary>
    public Element? m_Parent;

    /// <summary>The element scaled.</summary>
    public Element? m_Mine;

    protected override void Start() => Adapt();

    public void Adapt()
    {
        if (m_Parent is null || m_Mine is null) return;
        var height = m_Parent.Size.Y;
        if (height > ThresholdHeight) m_Mine.LocalScale = Vector3.One * (ReferenceHeight / height);
    }
}
