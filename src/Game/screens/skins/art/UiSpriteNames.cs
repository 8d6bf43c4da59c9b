namespace Vallo.Screens;

/// <summary>
/// The names of the interface sprites every skin folder may hold ("UI/{skin}/{name}"). Screens
/// build their images with these sprites; switching skin swaps each image's sprite for the one
/// of the same name in the new skin's folder. The number bricks are named by their value.
/// </summary>
public static class UiSpriteNames
{
    public const string Background = "Background";
    public const string Panel = "Panel";
    public const string Button = "Button";
    public const string ButtonAlt = "ButtonAlt";
    public const string Lane = "Lane";
    public const string Line = "Line";

    /// <summary>The board's play area, the rail of its preview and the score badges of its HUD.</summary>
    public const string Board = "Board";
    public const string Rail = "Rail";
    public const string Badge = "Badge";
    public const string Gear = "Gear";
    public const string SoundOn = "SoundOn";
    public const string SoundOff = "SoundOff";
    public const string VibrateOn = "VibrateOn";
    public const string VibrateOff = "VibrateOff";
    public const string Home = "Home";
    public const string Pause = "Pause";
    public const string Play = "Play";
    public const string Restart = "Restart";
    public const string Store = "Store";
    public const string Close = "Close";
    public const string Video = "Video";
    public const string Star = "Star";
    public const string Check = "Check";
    public const string Lock = "Lock";
    public const string StorePreview = "StorePreview";
    public const string StoreUseIcon = "StoreUseIcon";

    /// <summary>Shared by every skin: only the day folder holds them, the others fall back to it.</summary>
    public const string Coin = "Coin";
    public const string Red = "Red";

    /// <summary>The round icon buttons and the symbol each shows.</summary>
    public static IReadOnlyList<(string Name, IconGlyph Glyph)> Icons { get; } =
    [
        (Gear, IconGlyph.Gear), (SoundOn, IconGlyph.SoundOn), (SoundOff, IconGlyph.SoundOff),
        (VibrateOn, IconGlyph.VibrateOn), (VibrateOff, IconGlyph.VibrateOff), (Home, IconGlyph.Home),
        (Pause, IconGlyph.Pause), (Play, IconGlyph.Play), (Restart, IconGlyph.Restart),
        (Store, IconGlyph.Store), (Close, IconGlyph.Close), (Video, IconGlyph.Video),
        (Star, IconGlyph.Star), (Check, IconGlyph.Check), (Lock, IconGlyph.Lock),
    ];
}
