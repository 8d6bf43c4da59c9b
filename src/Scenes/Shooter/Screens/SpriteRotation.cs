using Vallo.Engine;

namespace Vallo.Scenes.Shooter.Screens;

/// <summary>Turns a drawn icon with its element: images draw upright, so the icon takes the rotation itself.</summary>
public sealed class SpriteRotation : Behaviour
{
    private Image? image;

    protected override void LateUpdate()
    {
        image ??= GetBehaviour<Image>();
        if (image?.Sprite is ScreenIcon icon) icon.Rotation = Element.WorldRotation;
    }
}
