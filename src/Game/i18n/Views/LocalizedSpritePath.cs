namespace Vallo.Game.I18n;

/// <summary>The resource path of a sprite localized by the sheet store's language.</summary>
public static class LocalizedSpritePath
{
    public const string DefaultFolder = "UI";

    /// <summary>The folder (<see cref="DefaultFolder"/> when empty) joined with name + "_" + language ("UI/Title_English").</summary>
    public static string For(string? folder, string? spriteName, LanguageEnum language)
    {
        var root = string.IsNullOrEmpty(folder) ? DefaultFolder : folder.TrimEnd('/');
        return root + "/" + (spriteName ?? "") + "_" + language;
    }
}
