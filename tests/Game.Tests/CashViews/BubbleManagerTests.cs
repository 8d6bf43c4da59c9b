/*
 * Tests the bubble message that floats up the screen. Bubble builds a background and a label,
 * hands them to a BubbleManager and steps one frame so that it sets itself up. The tests then show
 * a text and check position and visibility at chosen times, and also which manager ends up in the
 * static Instance.
 */
using System.Numerics;
using tamo;
using Vallo.Engine;

namespace Vallo.Game.Tests.CashViews;

public class BubbleManagerTests
{
    private static (BubbleManager Bubble, Image Background, Label Text) Bubble(CashViewsWorld world)
    {
        var background = world.Node("Bubble", size: new Vector2(520f, 90f)).AddBehaviour<Image>();
        var text = world.Node("Text", background.Element, new Vector2(490f, 80f)).AddBehaviour<Label>();
        var bubble = world.Node("Bubbles").Attach(new BubbleManager { tipsBG = background, tipsText = text });
        world.Host.Step();
        return (bubble, background, text);
    }

    [Fact]
    public void A_bubble_rises_from_low_on_the_screen_to_its_upper_quarter_in_two_seconds_then_hides()
    {
        using var world = new CashViewsWorld();
        var (bubble, background, text) = Bubble(world);
        Assert.False(background.Element.ActiveSelf);
        Assert.Equal(world.Runtime.ScreenSize.X / BubbleManager.ReferenceScreenWidth, background.Element.LocalScale.X, 4);

        bubble.ShowNoEnoughMoney();
        // On a screen 1280 high the rise goes from -1280/5 = -256 to 1280/4 = 320.
        Assert.Equal(-(1280 / 5), background.Element.LocalPosition.Y);
        Assert.Equal("金币不足", text.Text);
        Assert.True(background.Element.ActiveSelf && text.Element.ActiveSelf);
        world.Host.Run(1f);
        Assert.InRange(background.Element.LocalPosition.Y, -256f + 1f, 320f - 1f);
        world.Host.Run(1.1f);

        Assert.Equal(320f, background.Element.LocalPosition.Y, 3);
        Assert.False(background.Element.ActiveSelf);
        Assert.False(text.Element.ActiveSelf);
    }

    [Fact]
    public void A_new_bubble_rewinds_the_one_in_flight_and_the_newest_manager_replaces_the_old()
    {
        using var world = new CashViewsWorld();
        var (bubble, background, text) = Bubble(world);
        bubble.ShowTips("first");
        world.Host.Run(1.5f);
        bubble.ShowTips("second");

        Assert.Equal(-256f, background.Element.LocalPosition.Y);
        Assert.Equal("second", text.Text);
        // This is 2.5 s after the first text, past its two-second life, but 1 s into the second,
        // so the first one's end must not hide the background.
        world.Host.Run(1f);
        Assert.True(background.Element.ActiveSelf);

        var newer = world.Node("Newer").AddBehaviour<BubbleManager>();
        world.Host.Step();
        Assert.True(bubble.IsDestroyed);
        Assert.Same(newer, BubbleManager.Instance);
    }
}
