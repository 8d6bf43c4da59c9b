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
    /// k in [−width, width] makes (vertex + k) wrapped into [0, 6) equal to i. A negative width
    /// leaves that range empty, so no slot glints.
    /// </summary>
    public static bool[] GlintMask(int vertex, int width)
    {
        var mask = new bool[VerticesPerQuad];
        for (var slot = 0; slot < VerticesPerQuad; slot++) mask[slot] = SlotGlints(vertex, width, slot);
        return mask;
    }

    /// <summary>Whether the vertex at <paramref name="streamIndex"/> of the triangle stream takes the glint colour.</summary>
    public bool IsGlinted(int streamIndex) => glintEffect && SlotGlints(glintVertex, glintWidth, Wrap(streamIndex));

    // Slot i is reached from the glint vertex when their distance around the quad is within the width;
    // from a width of 3 on, the range covers all six slots.
    private static bool SlotGlints(int vertex, int width, int slot)
    {
        if (width < 0) return false;
        if (width >= VerticesPerQuad / 2) return true;
        var forward = Wrap(slot - Wrap(vertex));
        return Math.Min(forward, VerticesPerQuad - forward) <= width;
    }

    private static int Wrap(int value) => ((value % VerticesPerQuad) + VerticesPerQuad) % VerticesPerQuad;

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
