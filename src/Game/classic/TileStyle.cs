namespace Vallo.Classic;

/// <summary>The look of one tile value: its colour (and a sprite the board does not use).</summary>
public sealed class TileStyle
{
    public Color TileColor;
    public Sprite? sprite;
}
