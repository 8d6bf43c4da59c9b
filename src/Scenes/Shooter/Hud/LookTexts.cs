using Vallo.Shooter;

namespace Vallo.Scenes.Shooter.Hud;

/// <summary>Texts of the dressed scene from the language tables, with an English fallback while a key is missing.</summary>
public static class LookTexts
{
    public static string Get(string key, string fallback)
    {
        var text = ShooterTexts.Get(key);
        return string.IsNullOrEmpty(text) || text == key ? fallback : text;
    }
}
