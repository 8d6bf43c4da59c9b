using System.Numerics;
using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>
/// An eight-way outline under the text of the label on its element, in <see cref="effectColor"/>,
/// with copies at (s, s), (s, −s), (−s, s), (−s, −s), (0, 1.5 s), (1.5 s, 0), (−1.5 s, 0), (0, −1.5 s)
/// for s = <see cref="m_size"/>; optionally a glint that recolours some corners of every glyph quad.
/// The label draws the outline itself, beneath its text, so the effect only keeps its settings in step.
/// </summary>
public sealed class CustomOutline : Behaviour
{
    /// <summary>Vertices per glyph quad in the triangle stream (two triangles).</summary>
    public const int VerticesPerQuad = 6;

    public Color effectColor = new(0f, 0f, 0f, 0.5f);
    public float m_size = 1f;
    public bool glintEffect;
    public int glintVertex;
    public int glintWidth;
    public Color glintColor = Color.White;

    /// <summary>The eight offsets of the outline copies, in drawing order.</summary>
    public static Vector2[] OutlineOffsets(float size) =>
    [
        new(size, size), new(size, -size), new(-size, size), new(-size, -size),
        new(0f, 1.5f * size), new(1.5f * size, 0f), new(-1.5f * size, 0f), new(0f, -1.5f * size),
    ];

    /// <summary>
    /// Which of the six vertex slots of a glyph quad take the glint colour: slot i does when some
    /// k in [−width, width] makes (vertex + k) wrapped into [0, 6) equal to i.
    /// </summary>
    public static bool[] GlintMask(int vertex, int width)
    {
        var mask = new bool[VerticesPerQuad];
        var span = Math.Max(0, width);
        if (span * 2 + 1 >= VerticesPerQuad)
        {
            Array.Fill(mask, true);
            return mask;
        }
        for (var k = -span; k <= span; k++)
        {
            var slot = ((vertex + k) % VerticesPerQuad + VerticesPerQuad) % VerticesPerQuad;
            mask[slot] = true;
        }
        return mask;
    }

    /// <summary>Whether the vertex at <paramref name="streamIndex"/> of the triangle stream takes the glint colour.</summary>
    public bool IsGlinted(int streamIndex)
    {
        if (!glintEffect) return false;
        var slot = ((streamIndex % VerticesPerQuad) + VerticesPerQuad) % VerticesPerQuad;
        for (var k = -Math.Max(0, glintWidth); k <= Math.Max(0, glintWidth); k++)
            if (((glintVertex + k) % VerticesPerQuad + VerticesPerQuad) % VerticesPerQuad == slot) return true;
        return false;
    }

    protected override void OnEnable() => Push();

    protected override void LateUpdate() => Push();

    protected override void OnDisable()
    {
        if (GetBehaviour<Label>() is { } label) label.OutlineColor = Color.Clear;
    }

    // The label's own outline sits at the widest reach of the eight copies.
    private void Push()
    {
        if (GetBehaviour<Label>() is not { } label) return;
        label.OutlineColor = effectColor;
        label.OutlineWidth = 1.5f * MathF.Abs(m_size);
    }
}
