namespace Vallo.Engine;

/// <summary>A root drawing surface; canvases with a higher sort order draw later and catch touches first.</summary>
public sealed class Canvas : Behaviour
{
    public int SortOrder { get; set; }
}
