using System.Numerics;
using Vallo.Scenes.Shooter.Looks;
using Vallo.Engine;

namespace Vallo.Scenes.Shooter.Screens;

/// <summary>The starting skin's screen background: the board's evening sky with two soft discs.</summary>
public sealed class SkySprite() : Sprite(SpriteName)
{
    /// <summary>No skin folder holds a sprite of this name, so skin switches never swap it by name.</summary>
    public const string SpriteName = "ScreenSky";

    public override bool IsOpaque => true;

    public override void Draw(IRenderer renderer, RectF screenRect, Color tint)
    {
        renderer.FillGradientRect(screenRect, ShooterPalette.SkyTop * tint, ShooterPalette.SkyBottom * tint);
        var glow = ShooterPalette.Bokeh * tint;
        renderer.FillCircle(new Vector2(screenRect.X + screenRect.Width * 0.12f, screenRect.Y + screenRect.Height * 0.14f), screenRect.Width * 0.3f, glow);
        renderer.FillCircle(new Vector2(screenRect.X + screenRect.Width * 0.9f, screenRect.Y + screenRect.Height * 0.62f), screenRect.Width * 0.22f, glow);
        renderer.FillCircle(new Vector2(screenRect.X + screenRect.Width * 0.2f, screenRect.Y + screenRect.Height * 0.92f), screenRect.Width * 0.34f, glow);
    }
}
