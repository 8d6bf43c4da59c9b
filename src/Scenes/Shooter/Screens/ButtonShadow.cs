using Vallo.Engine;

namespace Vallo.Scenes.Shooter.Screens;

/// <summary>Keeps a button's shadow (a sibling drawn behind it) shown, hidden and placed with the button.</summary>
public sealed class ButtonShadow : Behaviour
{
    public Element? Shadow { get; set; }

    protected override void OnEnable() => Shadow?.SetActive(true);

    protected override void OnDisable() => Shadow?.SetActive(false);

    protected override void LateUpdate()
    {
        if (Shadow is null) return;
        Shadow.LocalPosition = Element.LocalPosition + new System.Numerics.Vector3(0f, -6f, 0f);
        Shadow.LocalScale = Element.LocalScale;
    }
}
