namespace Vallo.Engine.Raylib;

/// <summary>A font face on disk as fontconfig names it: the file, the face index in a collection, its characters.</summary>
internal sealed record FontFile(string Path, int FaceIndex, string Family, CharSet Characters)
{
    /// <summary>
    /// The bytes raylib can read, outside the managed heap; dispose them once baked. A collection
    /// (.ttc) is cut down to the wanted face, since raylib reads only single fonts.
    /// </summary>
    public FontData Read() => TrueTypeCollection.Read(Path, FaceIndex);
}
