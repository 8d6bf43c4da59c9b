using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Vallo.Engine.Raylib;

/// <summary>
/// Draws the engine's primitives with raylib into whatever target is bound (the host binds the
/// render texture of the virtual resolution). Text is drawn glyph by glyph from the
/// <see cref="FontLibrary"/>, so mixed Latin and Chinese text picks the face per character and
/// nothing is allocated per call. Clips are scissor rectangles, intersected as they nest.
/// Cached layers are kept as pictures the size of the frame's target, painted at the same
/// coordinates, so a copy of their opaque part is the same pixels as drawing them.
/// </summary>
public sealed unsafe class RaylibRenderer(FontLibrary fonts) : IRenderer, IDisposable
{
    private Stack<RectF> clips = new();
    private readonly Stack<RectF> layerClips = new();
    private readonly List<LayerPicture> pictures = [];

    /// <summary>The render texture the frame is drawn into; layers are kept only when it is known.</summary>
    public RenderTexture2D? FrameTarget { get; set; }

    public FontLibrary Fonts { get; } = fonts;

    public int MeasureVersion => Fonts.Version;

    public void Clear(Engine.Color color) => ClearBackground(ToRaylib(color));

    public void FillRect(RectF rect, Engine.Color color)
    {
        if (color.A <= 0f) return;
        DrawRectangleRec(ToRaylib(rect), ToRaylib(color));
    }

    public void FillGradientRect(RectF rect, Engine.Color top, Engine.Color bottom)
    {
        var t = ToRaylib(top);
        var b = ToRaylib(bottom);
        // Corners are given counter-clockwise from the top left: top left, bottom left, bottom right, top right.
        DrawRectangleGradientEx(ToRaylib(rect), t, b, b, t);
    }

    public void FillRoundedRect(RectF rect, float radius, Engine.Color color)
    {
        if (color.A <= 0f || rect.Width <= 0f || rect.Height <= 0f) return;
        var shorter = MathF.Min(rect.Width, rect.Height);
        if (radius <= 0.5f) { FillRect(rect, color); return; }
        RoundedRectFill.Fill(ToRaylib(rect), Math.Clamp(2f * radius / shorter, 0f, 1f), CornerSegments(radius), ToRaylib(color));
    }

    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Engine.Color color)
    {
        if (color.A <= 0f || thickness <= 0f) return;
        // raylib strokes outside the rectangle it is given: shrink it so the border lies inside.
        var inner = new RectF(rect.X + thickness, rect.Y + thickness, rect.Width - 2f * thickness, rect.Height - 2f * thickness);
        if (inner.Width <= 0f || inner.Height <= 0f) { FillRoundedRect(rect, radius, color); return; }
        var innerRadius = MathF.Max(0f, radius - thickness);
        var roundness = Math.Clamp(2f * innerRadius / MathF.Min(inner.Width, inner.Height), 0f, 1f);
        DrawRectangleRoundedLinesEx(ToRaylib(inner), roundness, CornerSegments(radius), thickness, ToRaylib(color));
    }

    public void FillCircle(Vector2 center, float radius, Engine.Color color)
    {
        if (color.A <= 0f || radius <= 0f) return;
        CircleFill.Fill(center, radius, Segments(radius, 360f), ToRaylib(color));
    }

    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Engine.Color color)
    {
        if (color.A <= 0f || outerRadius <= 0f || endDegrees <= startDegrees) return;
        var sweep = MathF.Min(endDegrees - startDegrees, 360f);
        DrawRing(center, MathF.Max(0f, innerRadius), outerRadius, startDegrees, startDegrees + sweep, Segments(outerRadius, sweep), ToRaylib(color));
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Engine.Color color)
    {
        if (color.A <= 0f) return;
        // raylib culls triangles that are not counter-clockwise on screen (y down).
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f) (b, c) = (c, b);
        DrawTriangle(a, b, c, ToRaylib(color));
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Engine.Color color)
    {
        if (color.A <= 0f) return;
        DrawLineEx(from, to, thickness, ToRaylib(color));
    }

    public void DrawText(string text, Vector2 position, float fontSize, Engine.Color color, float spacing = 0f) =>
        DrawText(text, position, fontSize, color, spacing, bold: false);

    public void DrawText(string text, Vector2 position, float fontSize, Engine.Color color, float spacing, bool bold)
    {
        if (color.A <= 0f || text.Length == 0) return;
        var tint = ToRaylib(color);
        var x = position.X;
        for (var i = 0; i < text.Length; i++)
        {
            var codepoint = NextCodepoint(text, ref i);
            if (codepoint < 32 || !Find(codepoint, bold, out var glyph)) continue;
            var scale = fontSize * glyph.Scale / glyph.Font.BaseSize;
            if (codepoint != ' ')
            {
                var y = position.Y - glyph.Lift * fontSize;
                DrawGlyph(glyph, new Vector2(x, y), scale, tint);
                if (glyph.FakeBold) DrawGlyph(glyph, new Vector2(x + MathF.Max(1f, fontSize / 32f), y), scale, tint);
            }
            x += Advance(glyph) * scale + spacing;
        }
    }

    public Vector2 MeasureText(string text, float fontSize, float spacing = 0f) => MeasureText(text, fontSize, spacing, bold: false);

    public Vector2 MeasureText(string text, float fontSize, float spacing, bool bold)
    {
        var width = 0f;
        var count = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var codepoint = NextCodepoint(text, ref i);
            if (codepoint < 32 || !Find(codepoint, bold, out var glyph)) continue;
            width += Advance(glyph) * (fontSize * glyph.Scale / glyph.Font.BaseSize) + spacing;
            count++;
        }
        if (count > 0) width -= spacing;
        return new Vector2(width, fontSize);
    }

    public void PushClip(RectF rect)
    {
        if (clips.Count > 0) rect = Intersect(clips.Peek(), rect);
        clips.Push(rect);
        ApplyClip(rect);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        if (clips.Count > 0) ApplyClip(clips.Peek());
        else EndScissorMode();
    }

    /// <summary>Drops clips left open (a graphic that threw between push and pop).</summary>
    public void ResetClips()
    {
        if (clips.Count == 0) return;
        clips.Clear();
        EndScissorMode();
    }

    public void DrawLayer(CachedLayer layer, RectF opaque)
    {
        if (FrameTarget is not { } frame) { layer.Paint(this); return; }
        var screen = new RectF(0f, 0f, frame.Texture.Width, frame.Texture.Height);
        var inside = OutsideStrips.Inward(Intersect(opaque, screen));
        if (inside.Width < 1f || inside.Height < 1f) { layer.Paint(this); return; }
        var picture = PictureOf(layer, frame);
        if (picture.Version != layer.Version) Repaint(picture, frame);
        // Around the opaque part the layer is drawn as it is: its edges blend with what lies under them.
        Span<RectF> strips = stackalloc RectF[OutsideStrips.Most];
        var count = OutsideStrips.Split(screen, inside, strips);
        for (var i = 0; i < count; i++)
        {
            PushClip(strips[i]);
            layer.Paint(this);
            PopClip();
        }
        // Inside it, the kept picture pixel for pixel: whole pixels, point sampling, no blending.
        var height = picture.Texture.Texture.Height;
        Rlgl.SetBlendFactors(1, 0, 0x8006);
        BeginBlendMode(BlendMode.Custom);
        DrawTexturePro(picture.Texture.Texture, new Rectangle(inside.X, height - inside.Y - inside.Height, inside.Width, -inside.Height),
            ToRaylib(inside), Vector2.Zero, 0f, RlColor.White);
        EndBlendMode();
    }

    private LayerPicture PictureOf(CachedLayer layer, RenderTexture2D frame)
    {
        for (var i = 0; i < pictures.Count; i++)
        {
            var kept = pictures[i];
            if (kept.Layer != layer) continue;
            if (kept.Texture.Texture.Width == frame.Texture.Width && kept.Texture.Texture.Height == frame.Texture.Height) return kept;
            UnloadRenderTexture(kept.Texture);
            pictures.RemoveAt(i);
            break;
        }
        var texture = LoadRenderTexture(frame.Texture.Width, frame.Texture.Height);
        SetTextureFilter(texture.Texture, TextureFilter.Point);
        var picture = new LayerPicture(layer, texture);
        pictures.Add(picture);
        return picture;
    }

    /// <summary>Paints the layer into its picture, then carries on with the frame where it was (its target and clip).</summary>
    private void Repaint(LayerPicture picture, RenderTexture2D frame)
    {
        var frameClips = clips;
        if (frameClips.Count > 0) EndScissorMode();
        EndTextureMode();
        clips = layerClips;
        BeginTextureMode(picture.Texture);
        ClearBackground(RlColor.Blank);
        try
        {
            picture.Layer.Paint(this);
        }
        finally
        {
            ResetClips();
            EndTextureMode();
            clips = frameClips;
            BeginTextureMode(frame);
            if (clips.Count > 0) ApplyClip(clips.Peek());
            picture.Version = picture.Layer.Version;
        }
    }

    /// <summary>Lets go of the kept layer pictures; before the window closes.</summary>
    public void Dispose()
    {
        foreach (var picture in pictures) UnloadRenderTexture(picture.Texture);
        pictures.Clear();
    }

    private sealed class LayerPicture(CachedLayer layer, RenderTexture2D texture)
    {
        public CachedLayer Layer { get; } = layer;
        public RenderTexture2D Texture { get; } = texture;
        public int Version { get; set; } = -1;
    }

    private static void ApplyClip(RectF rect)
    {
        var x0 = (int)MathF.Floor(rect.X);
        var y0 = (int)MathF.Floor(rect.Y);
        var x1 = (int)MathF.Ceiling(rect.XMax);
        var y1 = (int)MathF.Ceiling(rect.YMax);
        // Inside a render texture raylib turns the top-left rectangle into GL's bottom-left one itself.
        BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static RectF Intersect(RectF a, RectF b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.XMax, b.XMax);
        var y1 = MathF.Min(a.YMax, b.YMax);
        return new RectF(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    /// <summary>
    /// The glyph to draw for a character: its own, '?' when no font has it, or none while its
    /// glyph is being baked (the text takes no room for it until it lands, a frame or two later).
    /// </summary>
    private bool Find(int codepoint, bool bold, out Glyph glyph)
    {
        if (Fonts.TryGetGlyph(codepoint, bold, out glyph)) return true;
        Fonts.NoteMissing(codepoint);
        if (Fonts.WillHave(codepoint)) return false;
        glyph = Fonts.Fallback;
        return true;
    }

    private static int NextCodepoint(string text, ref int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            return char.ConvertToUtf32(c, text[++i]);
        return c;
    }

    private static float Advance(in Glyph glyph)
    {
        var info = glyph.Font.Glyphs[glyph.Index];
        return info.AdvanceX != 0 ? info.AdvanceX : glyph.Font.Recs[glyph.Index].Width;
    }

    private static void DrawGlyph(in Glyph glyph, Vector2 position, float scale, RlColor tint)
    {
        var font = glyph.Font;
        var info = font.Glyphs[glyph.Index];
        var rec = font.Recs[glyph.Index];
        float padding = font.GlyphPadding;
        var source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + 2f * padding, rec.Height + 2f * padding);
        var destination = new Rectangle(
            position.X + (info.OffsetX - padding) * scale,
            position.Y + (info.OffsetY - padding) * scale,
            source.Width * scale,
            source.Height * scale);
        DrawTexturePro(font.Texture, source, destination, Vector2.Zero, 0f, tint);
    }

    private static int CornerSegments(float radius) => Math.Clamp((int)(radius / 3f) + 4, 4, 24);

    private static int Segments(float radius, float sweepDegrees) =>
        Math.Clamp((int)MathF.Ceiling(sweepDegrees / 360f * MathF.Max(24f, radius * 0.75f)), 3, 180);

    private static Rectangle ToRaylib(RectF rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    internal static RlColor ToRaylib(Engine.Color color) =>
        new(Engine.Color.ToByte(color.R), Engine.Color.ToByte(color.G), Engine.Color.ToByte(color.B), Engine.Color.ToByte(color.A));
}
