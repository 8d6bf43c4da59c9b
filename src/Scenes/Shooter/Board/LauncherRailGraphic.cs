using System.Numerics;
using Vallo.Engine;
using Vallo.Shooter;

namespace Vallo.Scenes.Shooter.Board;

/// <summary>
/// The rail the preview rides on under the board: the skin's rail (a rounded bar of its play
/// area) with five faint sockets, one under each column, drawn in the preview's parent so the
/// sockets line up with the preview's column positions.
/// </summary>
public sealed class LauncherRailGraphic : Graphic
{
    private static readonly Color PlainRail = new(0.03f, 0.04f, 0.12f, 0.35f);
    private static readonly Color PlainSocket = new(1f, 1f, 1f, 0.10f);

    private ShooterSkin? skin;

    public LauncherRailGraphic() => RaycastTarget = false;

    public override void Draw(DrawContext context)
    {
        skin ??= ShooterSkin.Of(Element);
        var look = skin?.Look;
        var renderer = context.Renderer;
        var origin = Element.WorldPosition + new Vector3(0f, BoardGeometry.PreviewY, 0f);
        var bar = context.ToScreen(new RectF(origin.X - 266f, origin.Y - 62f, 532f, 124f));
        if (look?.Rail is { } rail) rail.Draw(renderer, bar, context.Tint(Color.White));
        else renderer.FillRoundedRect(bar, 30f, context.Tint(PlainRail));
        var socketColor = context.Tint(look?.Socket ?? PlainSocket);
        for (var c = 0; c < BoardGeometry.Columns; c++)
        {
            var x = BoardGeometry.Preview(c).X;
            var socket = context.ToScreen(new RectF(origin.X + x - 46f, origin.Y - 46f, 92f, 92f));
            renderer.StrokeRoundedRect(socket, 16f, 2f, socketColor);
        }
    }
}
