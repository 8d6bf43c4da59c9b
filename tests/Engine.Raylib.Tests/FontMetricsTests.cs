using System.Buffers.Binary;

namespace Vallo.Engine.Raylib.Tests;

/// <summary>The vertical metrics that put Chinese glyphs at the Latin face's em size and on its baseline.</summary>
public sealed class FontMetricsTests
{
    /// <summary>A font with only a 'head' and an 'hhea' table: units per em, ascender and descender.</summary>
    private static byte[] Font(int unitsPerEm, int ascender, int descender)
    {
        var bytes = new byte[12 + 2 * 16 + 54 + 36];
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(4), 2);
        "head"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(12 + 8), 44);
        "hhea"u8.CopyTo(bytes.AsSpan(28));
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(28 + 8), 98);
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(44 + 18), (ushort)unitsPerEm);
        BinaryPrimitives.WriteInt16BigEndian(bytes.AsSpan(98 + 4), (short)ascender);
        BinaryPrimitives.WriteInt16BigEndian(bytes.AsSpan(98 + 6), (short)descender);
        return bytes;
    }

    [Fact]
    public void A_face_with_a_taller_line_box_is_scaled_up_to_the_same_em_and_lifted_onto_the_same_baseline()
    {
        // DejaVu Sans and Noto Sans CJK as fontconfig finds them.
        var latin = FontMetrics.Read(Font(2048, 1901, -483))!.Value;
        var chinese = FontMetrics.Read(Font(1000, 1160, -288))!.Value;

        var (scale, lift) = chinese.MatchTo(latin);

        Assert.Equal(1.448f / 1.164f, scale, 3);
        // At size s both baselines sit 0.797 s below the line's top once the lift is taken off.
        Assert.Equal(latin.AscentShare, chinese.AscentShare * scale - lift, 4);
        Assert.Equal((1f, 0f), latin.MatchTo(latin));
    }

    [Theory]
    [InlineData(0, 900, -200)]
    [InlineData(1000, -10, -20)]
    public void Metrics_that_cannot_size_a_face_are_none(int unitsPerEm, int ascender, int descender)
    {
        Assert.Null(FontMetrics.Read(Font(unitsPerEm, ascender, descender)));
        Assert.Null(FontMetrics.Read(new byte[8]));
        Assert.Null(FontMetrics.Read(Font(1000, 900, -200).AsSpan(0, 40)));
    }
}
