using Vallo.Engine.Raylib;
using Vallo.Game.I18n;

namespace Vallo.App;

/// <summary>
/// Has the window's fonts bake their Chinese faces only when the game's language is Chinese:
/// at start (once the scene has settled the language) and whenever the player switches to it.
/// A Chinese character drawn in another language bakes them too, a frame late.
/// </summary>
public static class ChineseFonts
{
    public static void Follow(FontLibrary fonts)
    {
        var localization = Localization.Instance;
        if (IsChinese(localization.CurrentLanguage)) fonts.ShowChinese();
        localization.OnChangeLanguage += () =>
        {
            if (IsChinese(Localization.Instance.CurrentLanguage)) fonts.ShowChinese();
        };
    }

    /// <summary>Whether the game will start in Chinese: the language it picks from the device (or --lang) at start.</summary>
    public static bool Expected() => DeviceLanguage.IsChinese(DeviceLanguage.System());

    public static bool IsChinese(LanguageEnum language) => language is LanguageEnum.ChineseSimplified or LanguageEnum.ChineseTraditional;
}
