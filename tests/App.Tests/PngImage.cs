/*
 * Decodes a PNG file into plain RGBA bytes, so that tests can compare colours without an imaging
 * library. Read walks the file's chunks, takes size and colour type from IHDR, joins the IDAT data
 * and inflates it. Unfilter then undoes the row filters, with Paeth as one of the predictors, and
 * widens RGB to RGBA. The instance keeps the result unchanged, and the indexer, RgbHash and
 * DistinctColours only read it.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Vallo.App.Tests;

/// <summary>Reads the 8-bit RGB or RGBA, non-interlaced PNG files the game writes, for pixel checks.</summary>
public sealed class PngImage
{
    /// <summary>
    /// Four bytes a pixel in the order R, G, B, A, row by row from the top, without padding: Width
    /// * Height * 4 in length.
    /// </summary>
    private readonly byte[] pixels;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        pixels = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// In a picture 720 wide, (100, 2) starts at byte (2 * 720 + 100) * 4 = 6160. Keep x below
    /// Width: x = Width lands on the first pixel of the next row.
    /// </summary>
    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 4;
            return (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
        }
    }

    /// <summary>The SHA-256 of the picture's colours (RGB, row by row), in hex: equal for pixel-identical pictures.</summary>
    public string RgbHash()
    {
        // Alpha is left out, so pictures that differ only in transparency hash the same. The size
        // is not hashed either; compare Width and Height where it matters.
        var rgb = new byte[Width * Height * 3];
        for (int i = 0, o = 0; i < pixels.Length; i += 4, o += 3)
        {
            rgb[o] = pixels[i];
            rgb[o + 1] = pixels[i + 1];
            rgb[o + 2] = pixels[i + 2];
        }
        return Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(rgb));
    }

    /// <summary>How many distinct colours the picture holds (capped, to tell a blank frame from a drawn one).</summary>
    public int DistinctColours(int cap = 10_000)
    {
        // A colour becomes one 24-bit number, so (1, 2, 3) is 65536 + 512 + 3 = 66051. Counting
        // stops at the cap, which is therefore the largest result.
        var seen = new HashSet<int>();
        for (var i = 0; i < pixels.Length && seen.Count < cap; i += 4)
            seen.Add(pixels[i] << 16 | pixels[i + 1] << 8 | pixels[i + 2]);
        return seen.Count;
    }

    public static PngImage Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 8 || bytes[1] != 'P' || bytes[2] != 'N' || bytes[3] != 'G')
            throw new InvalidDataException($"{path} is not a PNG file");
        int width = 0, height = 0, channels = 0;
        // The pixel data may be split over several IDAT chunks that form a single zlib stream, so
        // they are joined here and inflated only after the last.
        using var compressed = new MemoryStream();
        // Chunks start after the 8-byte signature.
        for (var at = 8; at < bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Byte 8 of IHDR is the bit depth, byte 9 the colour type and byte 12 the
                // interlace method.
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit non-interlaced PNG files are read");
                channels = data[9] switch { 6 => 4, 2 => 3, _ => throw new InvalidDataException($"colour type {data[9]} is not read") };
            }
            else if (type == "IDAT") compressed.Write(data);
            // The 12 bytes around the data are length, type and checksum, four each; the checksum
            // is skipped, not verified. IHDR with its 13 bytes leads from 8 to 33.
            at += 12 + length;
        }
        // Writing left the position at the end, where the decompressor would find nothing to read.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionMode.Decompress)) z.CopyTo(inflated);
        return new PngImage(width, height, Unfilter(inflated.ToArray(), width, height, channels));
    }

    /// <summary>
    /// A row is stored as differences from its neighbours, so rows must be restored from top to
    /// bottom and bytes from left to right.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var current = new byte[stride];
        // Starts as zeros, which is what the format prescribes for the row above the first. The
        // two buffers swap after a row, and the copy below overwrites the old contents.
        var previous = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            // One filter byte precedes a row's data, hence stride + 1.
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, current, 0, stride);
            for (var i = 0; i < stride; i++)
            {
                // Left means the same channel of the previous pixel, already restored; the first
                // pixel has none and takes 0.
                int left = i >= channels ? current[i - channels] : 0;
                int up = previous[i];
                int upLeft = i >= channels ? previous[i - channels] : 0;
                // The cast keeps the low eight bits, as the format's modulo 256 arithmetic needs:
                // 200 + 100 gives 44. The average is formed in int, so it does not wrap first.
                current[i] = (byte)(current[i] + filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => 0,
                });
            }
            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                rgba[o] = current[x * channels];
                rgba[o + 1] = current[x * channels + 1];
                rgba[o + 2] = current[x * channels + 2];
                rgba[o + 3] = channels == 4 ? current[x * channels + 3] : (byte)255;
            }
            (previous, current) = (current, previous);
        }
        return rgba;
    }

    /// <summary>
    /// Picks whichever of left, up and upper left is nearest to left + up - upper left. For 10, 20
    /// and 12 the estimate is 18, the distances are 8, 2 and 6, and 20 wins. Ties must go to left,
    /// then up, or the decoded bytes drift from the encoder's.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
