using System.Numerics;
using Vallo.Engine;
using Vallo.Shooter;

namespace Vallo.Scenes.Shooter.Board;

/// <summary>
/// The play area behind the bricks, in board coordinates (origin at the board's top edge):
/// the skin's play area, its five column lanes (the aimed one lit, sliding smoothly as the aim
/// moves), and the skin's losing line with a glow that brightens as the longest column nears it.
/// Where the skin has no sprite the board draws its own translucent panel, lanes and red dashes.
/// </summary>
public sealed class BoardPanelGraphic : Graphic
{
    public const float HalfWidth = 266f;
    public const float Top = 16f;
    public const float LaneTop = 4f;
    public const float DashLength = 18f;
    public const float DashGap = 10f;

    private float aimX = float.NaN;
    private ShooterSkin? skin;

    public BoardPanelGraphic() => RaycastTarget = false;

    /// <summary>The preview whose column is lit; none lights no lane.</summary>
    public Next? Preview { get; set; }

    /// <summary>How close the longest column is to the line, 0 (far) to 1 (at it); for tests.</summary>
    public float Danger { get; private set; }

    protected override void LateUpdate()
    {
        Danger = MeasureDanger();
        if (Preview is null) return;
        var target = BoardGeometry.Slot(Preview.Index, 0).X;
        aimX = float.IsNaN(aimX) ? target : aimX + (target - aimX) * MathF.Min(1f, Runtime.Clock.UnscaledDeltaTime * 18f);
    }

    /// <summary>The opaque inside of the skin's play area, when its face is opaque: the backdrop leaves it out.</summary>
    public override RectF? OpaqueRect(DrawContext context)
    {
        skin ??= ShooterSkin.Of(Element);
        return skin?.Look.Board is { } board ? board.OpaqueInterior(PanelRect(context), context.Tint(Color.White)) : null;
    }

    private RectF PanelRect(DrawContext context)
    {
        var origin = Element.WorldPosition;
        var line = BoardGeometry.LosingLine;
        return context.ToScreen(new RectF(origin.X - HalfWidth, origin.Y + line - 18f, HalfWidth * 2f, Top - line + 18f));
    }

    public override void Draw(DrawContext context)
    {
        skin ??= ShooterSkin.Of(Element);
        var look = skin?.Look;
        var renderer = context.Renderer;
        var origin = Element.WorldPosition;
        var line = BoardGeometry.LosingLine;
        var panel = PanelRect(context);
        var tint = context.Tint(Color.White);
        var face = look?.Board?.OpaqueInterior(panel, tint);
        faceLook = look;
        faceOrigin = origin;
        faceContext = context;
        if (face is { } opaque)
        {
            // An opaque face with its lines and lanes looks the same every frame until the skin, the place or the tint changes.
            var key = new FaceKey(look!.Board, look.Lane, panel, tint);
            if (key != faceKey || faceLayer is null)
            {
                faceKey = key;
                (faceLayer ??= new CachedLayer(PaintFace)).Invalidate();
            }
            renderer.DrawLayer(faceLayer, opaque);
        }
        else PaintFace(renderer);

        if (!float.IsNaN(aimX) && Preview is not null && Preview.Element.ActiveInHierarchy)
        {
            var lit = context.ToScreen(new RectF(origin.X + aimX - 50.5f, origin.Y + line, 101f, LaneTop - line));
            renderer.FillRoundedRect(lit, 16f, context.Tint(look?.LaneAimed ?? ShooterPalette.LaneAimed));
        }
        DrawLandingGhost(context, origin);
        DrawLosingLine(context, origin, line);
    }

    /// <summary>What the cached face was painted from: a change of any of them paints it again.</summary>
    private readonly record struct FaceKey(Sprite? Board, Sprite? Lane, RectF Panel, Color Tint);

    private FaceKey faceKey;
    private CachedLayer? faceLayer;

    /// <summary>The layer the face is kept in while its skin has an opaque one; for tests.</summary>
    public CachedLayer? FaceLayer => faceLayer;

    // What the face is painted with this frame; the cached layer's paint reads them.
    private BoardSkin? faceLook;
    private Vector3 faceOrigin;
    private DrawContext? faceContext;

    /// <summary>The skin's play area and its five column lanes: what lies under the lit lane, the bricks and the losing line.</summary>
    private void PaintFace(IRenderer renderer)
    {
        var context = faceContext!;
        var look = faceLook;
        var origin = faceOrigin;
        var line = BoardGeometry.LosingLine;
        var panel = PanelRect(context);
        if (look?.Board is { } board) board.Draw(renderer, panel, context.Tint(Color.White));
        else
        {
            renderer.FillRoundedRect(panel, 28f, context.Tint(ShooterPalette.BoardFill));
            renderer.StrokeRoundedRect(panel, 28f, 2f, context.Tint(ShooterPalette.BoardRim));
        }
        var laneHeight = LaneTop - line;
        for (var c = 0; c < BoardGeometry.Columns; c++)
        {
            var x = BoardGeometry.Slot(c, 0).X;
            var lane = context.ToScreen(new RectF(origin.X + x - 50.5f, origin.Y + line, 101f, laneHeight));
            if (look?.Lane is { } sprite) sprite.Draw(renderer, lane, context.Tint(Color.White));
            else renderer.FillRoundedRect(lane, 16f, context.Tint(ShooterPalette.Lane));
        }
    }

    /// <summary>An outline in the next value's colour where the next shot would land in the aimed column.</summary>
    private void DrawLandingGhost(DrawContext context, Vector3 origin)
    {
        if (Preview is null || !Preview.Element.ActiveInHierarchy || !GamePlayManager.HasInstance) return;
        var board = GamePlayManager.Instance;
        if (board.State is not (GamePlayManager.GameState.Handle or GamePlayManager.GameState.StartWait or GamePlayManager.GameState.CourseHandle)) return;
        if (board.m_ContentRoot is null) return;
        var column = Preview.Index;
        var length = board.BricksDic.TryGetValue(column, out var list) ? list.Count : 0;
        var slot = BoardGeometry.Slot(column, length) + board.m_ContentRoot.LocalPosition;
        if (slot.Y - 50.5f < BoardGeometry.LosingLine) return;
        var rect = context.ToScreen(new RectF(origin.X + slot.X - 50.5f, origin.Y + slot.Y - 50.5f, 101f, 101f));
        var color = TileLook.TileColor(Preview.Value, TileLook.MaxValue);
        var breathe = 0.5f + 0.5f * MathF.Sin(Runtime.Clock.DisplayTime * 5f);
        context.Renderer.FillRoundedRect(rect, 18f, context.Tint(color with { A = 0.10f + 0.10f * breathe }));
        context.Renderer.StrokeRoundedRect(rect, 18f, 3f, context.Tint(color with { A = 0.45f + 0.30f * breathe }));
    }

    private void DrawLosingLine(DrawContext context, Vector3 origin, float line)
    {
        var renderer = context.Renderer;
        var look = skin?.Look;
        var lineColor = look?.DangerLine ?? ShooterPalette.DangerLine;
        var pulse = Danger <= 0f ? 0f : Danger * (0.55f + 0.45f * MathF.Sin(Runtime.Clock.DisplayTime * (4f + 8f * Danger)));
        var glowHeight = 26f + 40f * Danger;
        var glowColor = lineColor with { A = ShooterPalette.DangerGlow.A + 0.30f * pulse };
        var glow = context.ToScreen(new RectF(origin.X - HalfWidth + 8f, origin.Y + line, HalfWidth * 2f - 16f, glowHeight));
        renderer.FillGradientRect(glow, context.Tint(glowColor with { A = 0f }), context.Tint(glowColor));
        var y = context.ToScreen(new Vector3(0f, origin.Y + line, 0f)).Y;
        var left = origin.X - HalfWidth + 14f + context.ScreenSize.X / 2f;
        var right = origin.X + HalfWidth - 14f + context.ScreenSize.X / 2f;
        if (look?.Line is { } sprite)
        {
            // The skin's own dashes; the glow under them carries the danger's pulse.
            sprite.Draw(renderer, new RectF(left, y - 4f, right - left, 8f), context.Tint(Color.White));
            return;
        }
        var color = context.Tint(ShooterPalette.Lighter(lineColor, 0.35f * pulse));
        for (var x = left; x < right; x += DashLength + DashGap)
        {
            var end = MathF.Min(x + DashLength, right);
            renderer.FillRoundedRect(new RectF(x, y - 2.5f, end - x, 5f), 2.5f, color);
        }
    }

    /// <summary>0 while the longest column is two rows or more above the line, rising to 1 at the line.</summary>
    private static float MeasureDanger()
    {
        if (!GamePlayManager.HasInstance) return 0f;
        var board = GamePlayManager.Instance;
        if (board.m_ContentRoot is null) return 0f;
        var longest = 0;
        var columns = board.BricksDic;
        for (var c = 0; c < BoardGeometry.Columns; c++)
            if (columns.TryGetValue(c, out var list) && list.Count > longest) longest = list.Count;
        if (longest == 0) return 0f;
        var gap = board.m_ContentRoot.LocalPosition.Y - BoardGeometry.Pitch * longest - BoardGeometry.LosingLine;
        return Math.Clamp(1f - gap / (2f * BoardGeometry.Pitch), 0f, 1f);
    }
}
