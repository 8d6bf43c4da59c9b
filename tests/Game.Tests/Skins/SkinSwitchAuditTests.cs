/*
 * Checks the two behaviours that put skin sprites on images. SkinComponent works from an explicit
 * list of images and their sprites and changes them when UseSkin is called, while Reskin looks up
 * sprites by the name of the one an image already shows, in NOTEBOOK and then DAY, each time its
 * element turns on. The sprites draw nothing and are told apart by identity.
 */
using Vallo.Engine;
using Vallo.Screens;

namespace Vallo.Game.Tests.Skins;

public sealed class SkinSwitchAuditTests : IDisposable
{
    private readonly LookFixture fx = new();

    public void Dispose() => fx.Dispose();

    private sealed class Pic(string name) : Sprite(name)
    {
        public override void Draw(IRenderer renderer, RectF screenRect, Color tint) { }
    }

    [Fact]
    public void The_switcher_shows_the_skins_sprite_the_day_one_when_it_has_none_and_ignores_the_skin_in_use()
    {
        var element = fx.Root("Switch");
        var image = new Element("Image", element).AddBehaviour<Image>();
        var bare = new Element("Bare", element).AddBehaviour<Image>();
        var original = new Pic("original");
        bare.Sprite = original;
        var day = new Pic("day");
        var oldNight = new Pic("night-old");
        var night = new Pic("night");
        var switcher = element.AddBehaviour<SkinComponent>();
        // The entries cover an image with two NIGHT sprites, an image with neither a NIGHT nor a
        // DAY sprite, and a missing image, which must be passed over without an error.
        switcher.m_List =
        [
            new SkinObject { m_Texture = image, m_SkinInfos = [new(SkinType.DAY, day), new(SkinType.NIGHT, oldNight), new(SkinType.NIGHT, night)] },
            new SkinObject { m_Texture = bare, m_SkinInfos = [new(SkinType.NEON, new Pic("neon"))] },
            new SkinObject { m_Texture = null, m_SkinInfos = [new(SkinType.NIGHT, night)] },
        ];
        // Init comes after the list is set and before the first UseSkin, so that it works on the
        // complete list.
        switcher.Init();

        switcher.UseSkin(SkinType.NIGHT);
        // When a type is listed twice the last sprite wins, unlike the configuration's own list,
        // where the first entry is kept.
        Assert.Same(night, image.Sprite);
        // With no NIGHT sprite and no DAY one to fall back on, the image keeps what it had.
        Assert.Same(original, bare.Sprite);

        switcher.UseSkin(SkinType.Wooden);
        Assert.Same(day, image.Sprite);

        // The sprite is changed by hand so that a second UseSkin with the same type can be seen to
        // do nothing; had it run again, the day sprite would be back.
        image.Sprite = original;
        switcher.UseSkin(SkinType.Wooden);
        Assert.Same(original, image.Sprite);
        Assert.Equal(SkinType.Wooden, switcher.m_Type);
    }

    [Fact]
    public void Reskin_dresses_every_image_below_it_in_notebook_then_day_sprites_each_time_it_turns_on()
    {
        var resources = fx.Runtime.Resources;
        var notebookLeaf = new Pic("Leaf");
        var dayStone = new Pic("Stone");
        // Leaf exists in both folders to show that NOTEBOOK is asked first, while Stone exists
        // only in DAY to show the fallback.
        resources.Register("UI/NOTEBOOK/Leaf", notebookLeaf);
        resources.Register("UI/DAY/Leaf", new Pic("Leaf"));
        resources.Register("UI/DAY/Stone", dayStone);

        var root = fx.Root("Page");
        // The page stays off while it is built, because Reskin acts on turning on and would
        // otherwise run before its images and their sprites are in place.
        root.SetActive(false);
        var own = root.AddBehaviour<Image>();
        own.Sprite = new Pic("Leaf");
        var hidden = new Element("Hidden", root);
        // This child is still off when the page turns on, yet the image below it must be dressed
        // too.
        hidden.SetActive(false);
        var stone = new Element("Stone", hidden).AddBehaviour<Image>();
        stone.Sprite = new Pic("Stone");
        // No folder has a sprite of this name, so the image must keep the one it shows instead of
        // being cleared.
        var keep = new Pic("NowhereToBeFound");
        var odd = new Element("Odd", root).AddBehaviour<Image>();
        odd.Sprite = keep;
        var empty = new Element("Empty", root).AddBehaviour<Image>();
        root.AddBehaviour<Reskin>();

        root.SetActive(true);
        fx.Host.Step();

        Assert.Same(notebookLeaf, own.Sprite);
        Assert.Same(dayStone, stone.Sprite);
        Assert.Same(keep, odd.Sprite);
        Assert.Null(empty.Sprite);

        var later = new Pic("Leaf");
        own.Sprite = later;
        root.SetActive(false);
        root.SetActive(true);
        // No frame is stepped this time, so the sprites must be replaced within SetActive itself,
        // and on each activation, not just the first.
        Assert.Same(notebookLeaf, own.Sprite);
    }
}
