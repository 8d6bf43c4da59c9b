namespace Vallo.Engine.Raylib;

/// <summary>The faces baked together from one list of codepoints.</summary>
internal enum FaceGroup
{
    Latin,
    Chinese,
}
