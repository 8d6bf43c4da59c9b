/*
 * Checks the reading of font collections, the parsing of character sets and the letterbox
 * arithmetic on bytes and numbers small enough to work out by hand. The collection tests build a
 * tiny file in memory, write it to the temp folder, read it back through TrueTypeCollection and
 * delete it in a finally block, so a failed assertion leaves no file behind. The charset and
 * letterbox tests touch no files.
 */
using System.Buffers.Binary;

namespace Vallo.Engine.Raylib.Tests;

/// <summary>Pure parts of the window backend's font handling; nothing here opens a window.</summary>
public sealed class FontFileTests
{
    /// <summary>A collection of two faces with one table each; face 1's table sits at the end of the file.</summary>
    private static byte[] TwoFaceCollection()
    {
        // 12 bytes of header and two 4-byte face offsets end at 20. Each face takes 28 bytes, a
        // 12-byte directory header and one 16-byte table record, so they start at 20 and 48. The
        // table data starts at 76 and the file ends at 84.
        var bytes = new byte[12 + 8 + 2 * 28 + 8];
        "ttcf"u8.CopyTo(bytes);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(8), 2);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(12), 20);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(16), 48);
        for (var face = 0; face < 2; face++)
        {
            var at = 20 + 28 * face;
            (face == 0 ? "\0\u0001\0\0"u8 : "OTTO"u8).CopyTo(bytes.AsSpan(at));
            BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(at + 4), 1);
            "name"u8.CopyTo(bytes.AsSpan(at + 12));
            // Table offsets count from the start of the file, not of the face: 76 for face 0 and
            // 80 for face 1.
            BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(at + 20), 76u + (uint)(4 * face));
            BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(at + 24), 4);
        }
        "AAAABBBB"u8.CopyTo(bytes.AsSpan(76));
        return bytes;
    }

    /// <summary>
    /// The random name keeps tests running at the same time from sharing a file; the caller deletes
    /// it.
    /// </summary>
    private static string Write(byte[] bytes)
    {
        var path = Path.Combine(Path.GetTempPath(), $"vallo-font-{Guid.NewGuid():N}.ttc");
        File.WriteAllBytes(path, bytes);
        return path;
    }

    [Fact]
    public void Reading_a_face_of_a_collection_puts_its_directory_first_and_keeps_its_tables_reachable()
    {
        var path = Write(TwoFaceCollection());
        try
        {
            using var font = TrueTypeCollection.Read(path, 1);
            var bytes = font.Span;
            Assert.Equal(".otf", font.FileType);
            Assert.Equal(1, BinaryPrimitives.ReadUInt16BigEndian(bytes[4..]));
            // With the face's directory now first, its only record starts at 12 and holds the
            // table's offset 8 bytes in. Following that offset must reach face 1's data, wherever
            // the reader has put it.
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(bytes[(12 + 8)..]);
            Assert.Equal("BBBB"u8.ToArray(), bytes.Slice(offset, 4).ToArray());
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_single_font_is_read_as_it_is()
    {
        // No "ttcf" tag in front, so the bytes must come back unchanged.
        var single = "\0\u0001\0\0 rest of a font"u8.ToArray();
        var path = Write(single);
        try
        {
            using var font = TrueTypeCollection.Read(path, 0);
            Assert.Equal(".ttf", font.FileType);
            Assert.Equal(single, font.Span.ToArray());
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// The file has faces 0 and 1, so 2 and -1 are out of range. Cut to 30 bytes it ends before
    /// face 1's directory at 48, and cut to 14 it ends inside the first face offset. A truncatedTo
    /// of 0 keeps the whole file.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(-1, 0)]
    [InlineData(1, 30)]
    [InlineData(0, 14)]
    public void A_face_that_is_not_in_the_collection_or_a_truncated_collection_is_refused(int face, int truncatedTo)
    {
        var bytes = TwoFaceCollection();
        var path = Write(truncatedTo > 0 ? bytes[..truncatedTo] : bytes);
        try
        {
            Assert.Throws<InvalidDataException>(() => TrueTypeCollection.Read(path, face).Dispose());
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData(0x41, true)]
    [InlineData(0x7F, false)]
    [InlineData(0xA0, true)]
    [InlineData(0x4F60, true)]
    [InlineData(0x4F61, false)]
    [InlineData(0x10000, false)]
    public void The_fontconfig_charset_answers_which_characters_a_font_has(int codepoint, bool expected)
    {
        // Ranges are hexadecimal and include both ends: 0x7F falls in the gap between 7e and a0,
        // and 4f60 alone is a range of one. The unreadable "zz" and the reversed "9-1" must not
        // spoil the entries around them.
        var set = CharSet.Parse("20-7e a0-17f\n4f60 zz 9-1");
        Assert.Equal(expected, set.Contains(codepoint));
    }

    [Theory]
    [InlineData(540f, 960f, 0f, 0f, 0.75f)]
    [InlineData(1000f, 960f, 230f, 0f, 0.75f)]
    [InlineData(540f, 1200f, 0f, 120f, 0.75f)]
    public void The_letterbox_keeps_the_aspect_and_centres_the_picture(float width, float height, float x, float y, float scale)
    {
        // The smaller ratio wins: for 1000 × 960 it is 960 / 1280 = 0.75, which makes the picture
        // 540 wide and leaves (1000 - 540) / 2 = 230 at each side.
        var box = Letterbox.Fit(new System.Numerics.Vector2(720, 1280), new System.Numerics.Vector2(width, height));
        Assert.Equal(x, box.X, 3);
        Assert.Equal(y, box.Y, 3);
        Assert.Equal(scale, box.Scale, 3);
    }

    [Fact]
    public void A_window_point_maps_to_a_touch_with_the_origin_at_the_bottom_left()
    {
        var box = Letterbox.Fit(new System.Numerics.Vector2(720, 1280), new System.Numerics.Vector2(1000, 960));
        // Window y runs down and touch y runs up, so the picture's top left corner gives y = 1280.
        // The point (500, 480) gives (500 - 230) / 0.75 = 360 and 1280 - 480 / 0.75 = 640, while x
        // = 100 lies in the left bar.
        Assert.Equal(new System.Numerics.Vector2(0, 1280), box.ToTouch(new System.Numerics.Vector2(230, 0)));
        Assert.Equal(new System.Numerics.Vector2(360, 640), box.ToTouch(new System.Numerics.Vector2(500, 480)));
        Assert.False(box.Contains(new System.Numerics.Vector2(100, 480)));
    }
}
