using System.Buffers.Binary;

namespace Vallo.Engine.Raylib;

/// <summary>
/// Turns one face of a TrueType/OpenType collection into a standalone font: the face's table
/// directory is put in front of the whole file and its table offsets moved by the directory's
/// length, so every table the face shares with its siblings stays where the offsets say.
/// </summary>
internal static class TrueTypeCollection
{
    public static bool IsCollection(ReadOnlySpan<byte> data) => data.Length >= 12 && data[..4].SequenceEqual("ttcf"u8);

    public static bool IsCff(ReadOnlySpan<byte> data) => data.Length >= 4 && data[..4].SequenceEqual("OTTO"u8);

    public static byte[] ExtractFace(byte[] collection, int faceIndex)
    {
        if (!IsCollection(collection)) throw new InvalidDataException("not a font collection (no 'ttcf' header)");
        var faces = (int)BinaryPrimitives.ReadUInt32BigEndian(collection.AsSpan(8));
        if (faceIndex < 0 || faceIndex >= faces || collection.Length < 12 + 4 * faces)
            throw new InvalidDataException($"{nameof(faceIndex)} {faceIndex} is not within the collection's {faces} faces");
        var faceOffset = (int)BinaryPrimitives.ReadUInt32BigEndian(collection.AsSpan(12 + 4 * faceIndex));
        if (faceOffset < 0 || faceOffset + 12 > collection.Length) throw new InvalidDataException("face offset outside the file");
        var tables = BinaryPrimitives.ReadUInt16BigEndian(collection.AsSpan(faceOffset + 4));
        var directoryLength = 12 + 16 * tables;
        if (faceOffset + directoryLength > collection.Length) throw new InvalidDataException("table directory outside the file");

        var font = new byte[directoryLength + collection.Length];
        collection.AsSpan(faceOffset, directoryLength).CopyTo(font);
        collection.CopyTo(font.AsSpan(directoryLength));
        for (var t = 0; t < tables; t++)
        {
            var offsetField = font.AsSpan(12 + 16 * t + 8, 4);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(offsetField);
            BinaryPrimitives.WriteUInt32BigEndian(offsetField, offset + (uint)directoryLength);
        }
        return font;
    }
}
