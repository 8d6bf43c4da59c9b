using System.Runtime.InteropServices;

namespace Vallo.Engine.Raylib;

/// <summary>
/// The bytes of a font while it is baked, outside the managed heap, in pages of their own mapped
/// for them: a CJK collection is some 20 MB, and unmapped here it goes back to the system at once.
/// (From malloc it would stay with the allocator, per thread, once bakes run on workers; on the
/// managed heap it would stay on the large-object heap until a full collection.)
/// </summary>
internal sealed unsafe partial class FontData : IDisposable
{
    private const int ProtectReadWrite = 0x1 | 0x2;
    private const int MapPrivateAnonymous = 0x02 | 0x20;

    private byte* bytes;
    private readonly nuint mapped;

    public FontData(int length)
    {
        Length = length;
        mapped = (nuint)Math.Max(1, length);
        var at = Map(null, mapped, ProtectReadWrite, MapPrivateAnonymous, -1, 0);
        if (at == (void*)-1) throw new InsufficientMemoryException($"could not map {length} bytes for a font");
        bytes = (byte*)at;
    }

    public int Length { get; }

    public byte* Pointer => bytes != null ? bytes : throw new ObjectDisposedException(nameof(FontData));

    public Span<byte> Span => new(Pointer, Length);

    /// <summary>What raylib calls the data: ".otf" for CFF outlines, else ".ttf".</summary>
    public string FileType => TrueTypeCollection.IsCff(Span) ? ".otf" : ".ttf";

    public void Dispose()
    {
        if (bytes == null) return;
        _ = Unmap(bytes, mapped);
        bytes = null;
    }

    [LibraryImport("libc", EntryPoint = "mmap")]
    private static partial void* Map(void* address, nuint length, int protection, int flags, int file, nint offset);

    [LibraryImport("libc", EntryPoint = "munmap")]
    private static partial int Unmap(void* address, nuint length);
}
