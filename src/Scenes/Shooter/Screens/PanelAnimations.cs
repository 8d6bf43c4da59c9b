using System.Numerics;
using Vallo.Engine;
using Vallo.Shooter;

namespace Vallo.Scenes.Shooter.Screens;

/// <summary>Adds entries to a panel's three animation lists.</summary>
public static class PanelAnimations
{
    public const float Quick = 0.25f;
    public const float Normal = 0.35f;

    /// <summary>The element stands at its current position when shown and at <paramref name="hiddenOffset"/> from it when hidden.</summary>
    public static void Slide(GameShow panel, Element element, Vector2 hiddenOffset, float seconds = Normal, float delay = 0f)
    {
        var shown = element.LocalPosition;
        panel.m_ShowList.Add(new ShowMoveObject
        {
            m_Object = element,
            m_StartValue = shown,
            m_EndValue = shown + new Vector3(hiddenOffset, 0f),
            m_Time = seconds,
            m_Delay = delay,
        });
    }

    /// <summary>The element grows from nothing to its current scale.</summary>
    public static void Pop(GameShow panel, Element element, float seconds = Normal, float delay = 0f) =>
        panel.m_ShowScaleList.Add(new ShowScaleObject
        {
            m_Object = element,
            m_StartScale = element.LocalScale,
            m_EndScale = Vector3.Zero,
            m_Time = seconds,
            m_Delay = delay,
        });

    /// <summary>The graphic's colour when shown is its current one; hidden it is the same colour, transparent.</summary>
    public static void Fade(GameShow panel, Graphic graphic, float seconds = Quick, float delay = 0f) =>
        panel.m_ShowAphlaList.Add(new ShowAphlaObject
        {
            m_Object = graphic.Element,
            m_StartColor = graphic.Color,
            m_EndColor = graphic.Color.WithAlpha(0f),
            m_Time = seconds,
            m_Delay = delay,
        });
}
