/*
 * Checks when a localized view may resize its element. Sprites are registered under their
 * language-suffixed paths, the view is attached to an element that already has an Image, and the
 * size is read back without stepping a frame. LocalizationImage adopts the size of a sprite that
 * implements ISizedSprite, whereas LocalizationSpriteRenderer swaps the sprite and leaves the size
 * alone.
 */
using System.Numerics;
using Vallo.Engine;
using Vallo.Game.I18n;

namespace Vallo.Game.Tests.I18n;

public class ViewAuditTests
{
    /// <summary>
    /// Reports a size of its own through ISizedSprite; PlainSprite lacks that interface, and this
    /// difference is what the tests turn on.
    /// </summary>
    private sealed class SizedSprite(string name, Vector2 size) : Sprite(name), ISizedSprite
    {
        public Vector2 NativeSize { get; } = size;
        public override void Draw(IRenderer renderer, RectF screenRect, Color tint) { }
    }

    private sealed class PlainSprite(string name) : Sprite(name)
    {
        public override void Draw(IRenderer renderer, RectF screenRect, Color tint) { }
    }

    [Fact]
    public void A_localized_image_takes_the_native_size_of_each_language_sprite()
    {
        using var world = new LocalizationWorld("en-US");
        world.Runtime.Resources.Register("UI/Title_English", new SizedSprite("Title_English", new Vector2(420, 90)));
        world.Runtime.Resources.Register("UI/Title_Portuguese", new SizedSprite("Title_Portuguese", new Vector2(560, 90)));
        var element = new Element("Title") { Size = new Vector2(100, 100) };
        element.AddBehaviour<Image>();

        element.Attach(new LocalizationImage { SpriteName = "Title" });
        Assert.Equal(new Vector2(420, 90), element.Size);

        // The attached view reacts within this call, so the width goes from 420 to 560 with no
        // frame in between.
        Localization.Instance.ResetLanguage(LanguageEnum.Portuguese);
        Assert.Equal(new Vector2(560, 90), element.Size);
    }

    [Fact]
    public void A_localized_sprite_renderer_keeps_its_size()
    {
        using var world = new LocalizationWorld("en-US");
        var sprite = new SizedSprite("Title_English", new Vector2(420, 90));
        world.Runtime.Resources.Register("UI/Title_English", sprite);
        var element = new Element("Title") { Size = new Vector2(100, 100) };
        var image = element.AddBehaviour<Image>();

        element.Attach(new LocalizationSpriteRenderer { SpriteName = "Title" });

        // Proves that the sprite did arrive, so the unchanged size below is not just the result of
        // a failed load.
        Assert.Same(sprite, image.Sprite);
        Assert.Equal(new Vector2(100, 100), element.Size);
    }

    [Fact]
    public void A_localized_image_whose_sprite_has_no_size_of_its_own_keeps_the_element_size()
    {
        using var world = new LocalizationWorld("en-US");
        world.Runtime.Resources.Register("UI/Badge_English", new PlainSprite("Badge_English"));
        var element = new Element("Badge") { Size = new Vector2(64, 48) };
        element.AddBehaviour<Image>();

        element.Attach(new LocalizationImage { SpriteName = "Badge" });

        // The sprite offers no size to copy, so 64 by 48 must survive and not collapse to zero.
        Assert.Equal(new Vector2(64, 48), element.Size);
    }
}
