namespace Vallo.Engine.Raylib;

/// <summary>A font face on disk as fontconfig names it: the file, the face index in a collection, its characters.</summary>
internal sealed record FontFile(string Path, int FaceIndex, string Family, CharSet Characters)
{
    /// <summary>
    /// The bytes raylib can read, and their type (".ttf" or ".otf"). A collection (.ttc) is cut
    /// down to the wanted face, since raylib reads only single fonts.
    /// </summary>
    public (byte[] Data, string FileType) Read()
    {
        var bytes = File.ReadAllBytes(Path);
        if (TrueTypeCollection.IsCollection(bytes)) bytes = TrueTypeCollection.ExtractFace(bytes, FaceIndex);
        return (bytes, TrueTypeCollection.IsCff(bytes) ? ".otf" : ".ttf");
    }
}
