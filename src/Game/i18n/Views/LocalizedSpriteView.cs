using Vallo.Engine;

namespace Vallo.Game.I18n;

/// <summary>
/// A view that puts the sprite of the current sheet-store language ("Folder/Name_Language") on
/// its element's image. A missing sprite keeps the one the element already shows.
/// </summary>
public abstract class LocalizedSpriteView : LanguageChangeView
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
            Log.Warning($"{GetType().Name}: no sprite \"{resource}\"; the current sprite stays");
            return;
        }
        image.Sprite = sprite;
        OnSpriteSet(image, sprite);
    }

    /// <summary>Called after a localized sprite was put on the image.</summary>
    protected virtual void OnSpriteSet(Image image, Sprite sprite) { }
}
