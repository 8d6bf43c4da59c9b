using System.Numerics;
using Vallo.Engine;
using Vallo.Shooter;

namespace Vallo.Scenes.Shooter.Hud;

/// <summary>
/// Keeps a hint at the foot of the screen (tap to start, the tutorial's tip) clear of the level
/// mode's bar, which takes that room: while the bar shows, the hint stands over the lower half of
/// the board instead, which is empty when a level starts (its picture hangs from the top).
/// </summary>
public sealed class ClearOfLevelBar : Behaviour
{
    /// <summary>Where a hint stands on the canvas while the level bar shows.</summary>
    public static readonly Vector3 OverBoard = new(0f, -60f, 0f);

    public Element? LevelBar { get; set; }

    /// <summary>Where the hint stands otherwise, in its parent's space.</summary>
    public Vector3 AtFoot { get; set; }

    /// <summary>Lets the scene's hints give way to the level bar.</summary>
    public static void Apply(ShooterScene scene)
    {
        var bar = scene.Canvas.Find("LevelHud");
        if (bar is null) return;
        Attach(scene.TapHint.Element, bar);
        if (GameUIManager.HasInstance && GameUIManager.Instance.m_Course?.Element.Find("Tip") is { } tip) Attach(tip, bar);
    }

    private static void Attach(Element hint, Element bar)
    {
        var placement = hint.GetBehaviour<ClearOfLevelBar>() ?? hint.AddBehaviour<ClearOfLevelBar>();
        placement.LevelBar = bar;
        placement.AtFoot = hint.LocalPosition;
    }

    protected override void LateUpdate()
    {
        var target = AtFoot;
        if (LevelBar is { ActiveInHierarchy: true } && Element.Parent is { } parent)
            target = OverBoard - parent.WorldPosition;
        if (Element.LocalPosition != target) Element.LocalPosition = target;
    }
}
