using System.Numerics;
using Vallo.Engine;
using Vallo.Shooter;

namespace Vallo.Scenes.Shooter.Effects;

/// <summary>
/// Dresses the feedback: the floating "+N" pop-ups, the merge burst (drawn above the bricks,
/// moving with them), the screen shake's strength, and the tutorial hand with its tip.
/// </summary>
public static class FeedbackLook
{
    public const float PopupFontSize = 50f;
    public static readonly Vector3 ShakeStrength = new(7f, 7f, 0f);
    public const float ShakeSeconds = 0.25f;

    public static void Apply(ShooterScene scene)
    {
        DressPopups();
        DressEffects(scene);
        if (ShakeManager.HasInstance)
        {
            ShakeManager.Instance.m_ShakeValue = ShakeStrength;
            ShakeManager.Instance.m_ShakeTime = ShakeSeconds;
        }
        var course = scene.Screens.GetBehaviourInChildren<Course>(includeInactive: true);
        if (course is not null) TutorialLook.Dress(course);
    }

    /// <summary>
    /// Where the pop-ups' layer stands on the board: a pop-up starts 280 units above the merge in
    /// this layer, so lowering the layer by 240 starts it just above the merged tile, on screen
    /// even for the top row.
    /// </summary>
    public static readonly Vector3 PopupLayerPosition = new(0f, -240f, 0f);

    private static void DressPopups()
    {
        if (!ScoreHitManager.HasInstance) return;
        ScoreHitManager.Instance.Element.LocalPosition = PopupLayerPosition;
        ScoreHitManager.Instance.m_ScoreHit = new Template("ScoreHit", parent =>
        {
            var element = new Element("ScoreHit", parent) { Size = new Vector2(240f, 64f) };
            var label = element.AddBehaviour<Label>();
            label.FontSize = PopupFontSize;
            label.Bold = true;
            label.Color = ShooterPalette.GoldLight;
            label.OutlineColor = ShooterPalette.Darker(ShooterPalette.GoldDark, 0.45f);
            label.OutlineWidth = 3f;
            element.AddBehaviour<ScoreTweener>().m_Score = label;
            element.AddBehaviour<PopupFade>();
            return element;
        });
    }

    /// <summary>The child of <paramref name="board"/> that holds <paramref name="element"/> (the content sits in a viewport).</summary>
    private static Element BoardChildHolding(Element element, Element board)
    {
        while (element.Parent is { } parent && parent != board) element = parent;
        return element;
    }

    private static void DressEffects(ShooterScene scene)
    {
        if (!EffectManager.HasInstance) return;
        var effects = EffectManager.Instance;
        var overlay = scene.Board.Find("EffectsOverlay");
        if (overlay is null)
        {
            // A layer after the content (so above the bricks) that moves with it: effect positions stay in content coordinates.
            overlay = new Element("EffectsOverlay", scene.Board);
            overlay.SetSiblingIndex(BoardChildHolding(scene.Content, scene.Board).SiblingIndex + 1);
            overlay.AddBehaviour<FollowPosition>().Target = scene.Content;
        }
        effects.m_EffectRoot = overlay;
        effects.m_Effect = new Template("MergeEffect", parent =>
        {
            var root = new Element("MergeEffect", parent) { Size = new Vector2(130f, 130f) };
            // The manager colours the first child's image; the burst reads that colour and draws itself.
            var particle = new Element("Particle", root) { Size = new Vector2(130f, 130f) };
            particle.AddBehaviour<Image>().Enabled = false;
            root.AddBehaviour<MergeBurst>();
            return root;
        });
    }
}
