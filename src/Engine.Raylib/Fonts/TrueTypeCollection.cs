using System.Buffers.Binary;

namespace Vallo.Engine.Raylib;

/// <summary>
/// Turns one face of a TrueType/OpenType collection into a standalone font: the face's table
/// directory is put in front of the whole file and its table offsets moved by the directory's
/// length, so every table the face shares with its siblings stays where the offsets say. The
/// font is read straight into that layout, so the file is held once, and only while baking.
/// </summary>
internal static class TrueTypeCollection
{
    public static bool IsCollection(ReadOnlySpan<byte> data) => data.Length >= 12 && data[..4].SequenceEqual("ttcf"u8);

    public static bool IsCff(ReadOnlySpan<byte> data) => data.Length >= 4 && data[..4].SequenceEqual("OTTO"u8);

    /// <summary>Reads a font file, cutting a collection down to the face <paramref name="faceIndex"/>.</summary>
    public static FontData Read(string path, int faceIndex)
    {
        using var file = File.OpenHandle(path);
        var length = RandomAccess.GetLength(file);
        if (length > int.MaxValue / 2) throw new InvalidDataException($"font file of {length} bytes is too large");
        Span<byte> header = stackalloc byte[12];
        var headerLength = ReadAt(file, header, 0);
        if (!IsCollection(header[..headerLength]))
        {
            var plain = new FontData((int)length);
            ReadExactly(file, plain.Span, 0);
            return plain;
        }

        var faces = BinaryPrimitives.ReadUInt32BigEndian(header[8..]);
        if (faceIndex < 0 || faceIndex >= faces || 12 + 4L * faces > length)
            throw new InvalidDataException($"{nameof(faceIndex)} {faceIndex} is not within the collection's {faces} faces");
        Span<byte> field = stackalloc byte[12];
        ReadExactly(file, field[..4], 12 + 4L * faceIndex);
        long faceOffset = BinaryPrimitives.ReadUInt32BigEndian(field);
        if (faceOffset + 12 > length) throw new InvalidDataException("face offset outside the file");
        ReadExactly(file, field, faceOffset);
        var tables = BinaryPrimitives.ReadUInt16BigEndian(field[4..]);
        var directoryLength = 12 + 16 * tables;
        if (faceOffset + directoryLength > length) throw new InvalidDataException("table directory outside the file");

        var font = new FontData(directoryLength + (int)length);
        try
        {
            var bytes = font.Span;
            ReadExactly(file, bytes[..directoryLength], faceOffset);
            ReadExactly(file, bytes[directoryLength..], 0);
            for (var t = 0; t < tables; t++)
            {
                var offsetField = bytes.Slice(12 + 16 * t + 8, 4);
                var offset = BinaryPrimitives.ReadUInt32BigEndian(offsetField);
                BinaryPrimitives.WriteUInt32BigEndian(offsetField, offset + (uint)directoryLength);
            }
            return font;
        }
        catch
        {
            font.Dispose();
            throw;
        }
    }

    private static int ReadAt(Microsoft.Win32.SafeHandles.SafeFileHandle file, Span<byte> buffer, long offset)
    {
        var total = 0;
        while (total < buffer.Length)
        {
            var read = RandomAccess.Read(file, buffer[total..], offset + total);
            if (read == 0) break;
            total += read;
        }
        return total;
    }

    private static void ReadExactly(Microsoft.Win32.SafeHandles.SafeFileHandle file, Span<byte> buffer, long offset)
    {
        if (ReadAt(file, buffer, offset) != buffer.Length) throw new InvalidDataException("font file ends early");
    }
}
