using Vallo.Engine;

namespace Vallo.Game.I18n;

/// <summary>
/// Shows the sprite of the current sheet-store language on a scene sprite (an image without
/// layout: its size is left alone).
/// </summary>
public sealed class LocalizationSpriteRenderer : LanguageChangeView
{
    private string path = "";
    private string spriteName = "";

    public string Path
    {
        get => path;
        set { path = value ?? ""; RefreshIfActive(); }
    }

    public string SpriteName
    {
        get => spriteName;
        set { spriteName = value ?? ""; RefreshIfActive(); }
    }

    public override void OnChangeLanguage()
    {
        var image = GetBehaviour<Image>();
        if (image is null) return;
        var resource = LocalizedSpritePath.For(path, spriteName, Localization.Instance.CurrentLanguage);
        var sprite = Runtime.Resources.Load<Sprite>(resource);
        if (sprite is null)
        {
            // A missing localized sprite keeps the one the element already shows.
            Log.Warning($"LocalizationSpriteRenderer: no sprite \"{resource}\"; the current sprite stays");
            return;
        }
        image.Sprite = sprite;
    }
}
