using System.Buffers.Binary;

namespace Vallo.Engine.Raylib;

/// <summary>
/// A face's vertical metrics from its 'head' and 'hhea' tables, as raylib sizes it: a font baked
/// at n pixels spans n from ascender to descender, so faces with taller line boxes (Noto CJK's are
/// a quarter taller than DejaVu's) come out with smaller letters at the same size.
/// </summary>
internal readonly record struct FontMetrics(float LineHeightEm, float AscentShare)
{
    /// <summary>The metrics of a single font file (not a collection), or null when its tables cannot be read.</summary>
    public static FontMetrics? Read(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return null;
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        int head = -1, hhea = -1;
        for (var t = 0; t < tables; t++)
        {
            var record = 12 + 16 * t;
            if (record + 16 > font.Length) return null;
            var tag = font.Slice(record, 4);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font[(record + 8)..]);
            if (tag.SequenceEqual("head"u8)) head = offset;
            else if (tag.SequenceEqual("hhea"u8)) hhea = offset;
        }
        if (head < 0 || hhea < 0 || head + 20 > font.Length || hhea + 8 > font.Length) return null;
        var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(font[(head + 18)..]);
        var ascender = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 4)..]);
        var descender = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 6)..]);
        var height = ascender - descender;
        if (unitsPerEm == 0 || ascender <= 0 || height <= 0) return null;
        return new FontMetrics(height / (float)unitsPerEm, ascender / (float)height);
    }

    /// <summary>
    /// How a glyph of this face is drawn beside a face with <paramref name="reference"/> metrics so
    /// both have the same em size and baseline: the scale, and the lift as a share of the font size.
    /// </summary>
    public (float Scale, float Lift) MatchTo(FontMetrics reference)
    {
        var scale = LineHeightEm / reference.LineHeightEm;
        return (scale, AscentShare * scale - reference.AscentShare);
    }
}
