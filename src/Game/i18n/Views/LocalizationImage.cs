using Vallo.Engine;

namespace Vallo.Game.I18n;

/// <summary>Shows the sprite of the current sheet-store language on its element's image.</summary>
public sealed class LocalizationImage : LanguageChangeView
{
    private string path = "";
    private string spriteName = "";

    /// <summary>Resource folder; "UI" when empty.</summary>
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
            Log.Warning($"LocalizationImage: no sprite \"{resource}\"; the current sprite stays");
            return;
        }
        image.Sprite = sprite;
    }
}
