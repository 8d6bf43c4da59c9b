namespace Vallo.Screens;

/// <summary>The symbols drawn on the skins' round icon buttons.</summary>
public enum IconGlyph
{
    Gear,
    SoundOn,
    SoundOff,
    VibrateOn,
    VibrateOff,
    Home,
    Pause,
    Play,
    Restart,
    Store,
    Close,
    Video,
    Star,
    Check,
    Lock,
}
