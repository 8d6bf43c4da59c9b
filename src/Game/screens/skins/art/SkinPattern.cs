namespace Vallo.Screens;

/// <summary>The decoration a skin paints over its backgrounds, panels and tiles.</summary>
public enum SkinPattern
{
    None,
    Clouds,
    Stars,
    NeonGrid,
    RuledPaper,
    Waves,
    Planets,
    WoodGrain,
}
