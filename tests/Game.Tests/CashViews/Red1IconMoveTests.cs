/*
 * Tests the strip of payout icons that scrolls for some languages. Strip lays five image elements
 * across it and attaches a Red1IconMove with a given language, which by the end of the first frame
 * has picked the sprites and set isStartMove. While that flag is on, the icons move right and wrap
 * to the left edge. The tests cover the icon set, the choice per language, the still layout and
 * the wrapping.
 */
using System.Numerics;
using tamo;
using Vallo.Engine;

namespace Vallo.Game.Tests.CashViews;

public class Red1IconMoveTests
{
    private const float Width = 480f;

    private static (Red1IconMove Strip, List<Image> Icons) Strip(CashViewsWorld world, NativeSystemLanguage language)
    {
        var strip = world.Node("PayList", size: new Vector2(Width, 76f));
        // Off at first, so the icons keep the positions set below; the component itself must turn
        // it on for a language that does not scroll.
        strip.AddBehaviour<HorizontalLayout>().Enabled = false;
        var icons = new List<Image>();
        for (var i = 0; i < 5; i++)
        {
            var icon = world.Node("Pay" + i, strip, new Vector2(88f, 58f)).AddBehaviour<Image>();
            // Centres stand 96 apart: icon 0 at -192, icon 2 at 0 and icon 4 at 192.
            icon.Element.LocalPosition = new Vector3(-Width / 2f + Width / 5f * (i + 0.5f), 0f, 0f);
            icons.Add(icon);
        }
        var move = strip.Attach(new Red1IconMove { Language = language });
        world.Host.Step();
        return (move, icons);
    }

    [Fact]
    public void The_packed_icon_set_names_every_payout_method()
    {
        using var world = new CashViewsWorld();
        var set = Red1AbroadPayImg.Instance;
        var icons = new[]
        {
            set.PayPayIcon, set.GooglePlayIcon, set.NubackIcon, set.BancoIcon, set.MoMoIcon, set.ZaloIcon, set.GCashIcon, set.PayMayaIcon,
            set.OVOIcon, set.DANAIcon, set.GojekIcon, set.LinkAjaIcon, set.TrueMoneyIcon, set.KPlusIcon, set.AirPay,
        };
        Assert.All(icons, icon => Assert.IsType<PayIconSprite>(icon));
        Assert.Equal(icons.Length, icons.Select(icon => icon!.Name).Distinct().Count());
    }

    [Theory]
    [InlineData(NativeSystemLanguage.PT, "NubackIcon", "BancoIcon")]
    [InlineData(NativeSystemLanguage.ID, "OVOIcon", "DANAIcon")]
    [InlineData(NativeSystemLanguage.TH, "TrueMoneyIcon", "KPlusIcon")]
    [InlineData(NativeSystemLanguage.PH, "GCashIcon", "PayMayaIcon")]
    [InlineData(NativeSystemLanguage.VN, "MoMoIcon", "ZaloIcon")]
    public void A_payout_language_shows_its_two_methods_around_paypay_and_google_play_and_scrolls(NativeSystemLanguage language, string first, string fourth)
    {
        using var world = new CashViewsWorld();
        var (strip, icons) = Strip(world, language);

        Assert.True(strip.isStartMove);
        Assert.Equal(new[] { first, "PayPayIcon", "GooglePlayIcon", fourth }, icons.Take(4).Select(i => i.Sprite?.Name));
        // Five elements carry four sprites; the fifth gets one when it wraps.
        Assert.Null(icons[4].Sprite);
        var before = icons[0].Element.LocalPosition.X;
        world.Host.Run(0.1f);
        Assert.True(icons[0].Element.LocalPosition.X > before);
    }

    [Fact]
    public void Any_other_language_keeps_the_strip_still_with_paypay_and_google_play_laid_out_side_by_side()
    {
        using var world = new CashViewsWorld();
        var (strip, icons) = Strip(world, NativeSystemLanguage.EN);
        var before = icons.Select(i => i.Element.LocalPosition).ToList();
        world.Host.Run(1f);

        Assert.False(strip.isStartMove);
        Assert.Equal(new[] { false, true, true, false, false }, icons.Select(i => i.Element.ActiveSelf));
        Assert.True(strip.GetBehaviour<HorizontalLayout>()!.Enabled);
        Assert.True(icons[1].Element.LocalPosition.X < icons[2].Element.LocalPosition.X);
        Assert.Equal(before[1].Y, icons[1].Element.LocalPosition.Y);
    }

    [Fact]
    public void An_icon_that_leaves_the_strip_comes_back_at_its_left_edge_with_the_sprite_of_the_icon_before_it()
    {
        using var world = new CashViewsWorld();
        var (strip, icons) = Strip(world, NativeSystemLanguage.PH);
        // The frame run in Strip may have moved the icons already, so scrolling is stopped and
        // they are put back to known places before Move is called by hand.
        strip.isStartMove = false;
        for (var i = 0; i < icons.Count; i++) icons[i].Element.LocalPosition = new Vector3(-Width / 2f + Width / 5f * (i + 0.5f), 0f, 0f);
        var sprites = icons.Select(i => i.Sprite).ToList();

        // The last icon stands at 432 of 480 from the left edge; 60 more takes it past the end, and no other.
        strip.Move(60f);

        // 432 + 60 = 492 passes 480, and the icon lands on the edge itself with the extra 12
        // dropped; the fourth, at 336 + 60 = 396, stays in line.
        Assert.Equal(-Width / 2f, icons[4].Element.LocalPosition.X, 3);
        Assert.Same(sprites[3], icons[4].Sprite);
        Assert.Equal(-Width / 2f + 48f + 60f, icons[0].Element.LocalPosition.X, 3);
        Assert.Same(sprites[0], icons[0].Sprite);

        // Far enough for the first icon to wrap: it takes the last one's sprite.
        strip.Move(Width - 48f - 60f + 1f);
        // The step is 373: the first icon goes from 108 to 481 and wraps, while the last goes from
        // 0 to 373 and keeps the sprite it was given above.
        Assert.Equal(-Width / 2f, icons[0].Element.LocalPosition.X, 3);
        Assert.Same(icons[4].Sprite, icons[0].Sprite);
    }
}
