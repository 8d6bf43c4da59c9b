using System.Runtime.InteropServices;

namespace Vallo.Engine.Raylib;

/// <summary>
/// The bytes of a font while it is baked, outside the managed heap: a CJK collection is some
/// 20 MB, and freed here it goes back to the system at once instead of staying on the
/// large-object heap until a full collection.
/// </summary>
internal sealed unsafe class FontData : IDisposable
{
    private byte* bytes;

    public FontData(int length)
    {
        Length = length;
        bytes = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, length));
    }

    public int Length { get; }

    public byte* Pointer => bytes != null ? bytes : throw new ObjectDisposedException(nameof(FontData));

    public Span<byte> Span => new(Pointer, Length);

    /// <summary>What raylib calls the data: ".otf" for CFF outlines, else ".ttf".</summary>
    public string FileType => TrueTypeCollection.IsCff(Span) ? ".otf" : ".ttf";

    public void Dispose()
    {
        if (bytes == null) return;
        NativeMemory.Free(bytes);
        bytes = null;
    }
}
