/*
 * Tests the toast that shows one short message at a time. Toast builds a hidden backing with a
 * label and gives both to a TipsManager. ShowTips sizes the backing, sets the text and starts a
 * timed fade in, hold and fade out, and further tips are dropped until that ends. The tests step
 * the host to set moments of the sequence and also check the height rule and the single Instance.
 */
using System.Numerics;
using tamo;
using Vallo.Engine;

namespace Vallo.Game.Tests.CashViews;

public class TipsManagerTests
{
    private static (TipsManager Tips, Image Backing, Label Text) Toast(CashViewsWorld world)
    {
        var backing = world.Node("Tips", size: new Vector2(TipsManager.BackingWidth, TipsManager.BackingStartHeight)).AddBehaviour<Image>();
        var text = world.Node("Text", backing.Element, new Vector2(580f, 90f)).AddBehaviour<Label>();
        text.FontSize = 36f;
        backing.Element.SetActive(false);
        var tips = world.Canvas.Attach(new TipsManager { tipsFather = backing, tips = text });
        return (tips, backing, text);
    }

    [Fact]
    public void A_tip_asked_for_while_one_plays_is_dropped_and_the_next_one_after_it_shows()
    {
        using var world = new CashViewsWorld();
        var (tips, backing, text) = Toast(world);

        tips.ShowTips("网络连接失败!");
        world.Host.Run(0.5f);
        tips.ShowTips("second");

        Assert.Equal("网络连接失败!", text.Text);
        Assert.Equal("网络连接失败!", tips.LastTip);
        world.Host.Run(1.5f);
        Assert.False(tips.tipIsPlaying);
        Assert.False(backing.Element.ActiveSelf);
        // Dropped, not queued: nothing shows by itself once the first has gone.
        world.Host.Run(1f);
        Assert.False(backing.Element.ActiveSelf);

        tips.ShowTips("third");
        Assert.Equal("third", text.Text);
        Assert.True(backing.Element.ActiveSelf);
    }

    [Fact]
    public void The_backing_fades_in_to_most_opaque_holds_and_fades_out_before_it_hides()
    {
        using var world = new CashViewsWorld();
        var (tips, backing, text) = Toast(world);

        tips.ShowTips("Network connection failed!");
        Assert.Equal(0f, backing.Alpha);
        world.Host.Run(0.4f);
        Assert.Equal(TipsManager.BackingOpacity, backing.Alpha, 3);
        Assert.Equal(1f, text.Alpha, 3);
        // Checkpoints counted from the call: fully shown at 0.4 s, fading but still visible at 1.4
        // s, hidden by 1.7 s.
        world.Host.Run(1f);
        Assert.True(backing.Alpha < TipsManager.BackingOpacity);
        Assert.True(backing.Element.ActiveSelf);
        world.Host.Run(0.3f);
        Assert.False(backing.Element.ActiveSelf);
        Assert.Equal(0f, text.Alpha);
    }

    /// <summary>
    /// The estimate is characters times font size: 16 * 36 = 576 still fits the backing, 17 * 36 =
    /// 612 does not, and 60 characters give the same 200 because the height doubles once at most.
    /// </summary>
    [Theory]
    [InlineData(7, 36f, 100f)]
    [InlineData(16, 36f, 100f)]
    [InlineData(17, 36f, 200f)]
    [InlineData(60, 36f, 200f)]
    [InlineData(0, 36f, 100f)]
    public void The_backing_doubles_its_height_for_a_text_longer_than_it_is_wide(int characters, float fontSize, float height) =>
        Assert.Equal(height, TipsManager.BackingHeightFor(characters, fontSize, TipsManager.BackingWidth));

    [Fact]
    public void The_backing_is_resized_for_each_tip()
    {
        using var world = new CashViewsWorld();
        var (tips, backing, _) = Toast(world);

        tips.ShowTips(new string('x', 40));
        Assert.Equal(new Vector2(TipsManager.BackingWidth, 200f), backing.Element.Size);
        // The first tip must have ended, or "OK" would be dropped and the height would stay at
        // 200.
        world.Host.Run(2f);
        tips.ShowTips("OK");
        Assert.Equal(new Vector2(TipsManager.BackingWidth, 100f), backing.Element.Size);
    }

    [Fact]
    public void A_second_manager_destroys_itself_and_the_first_keeps_serving()
    {
        using var world = new CashViewsWorld();
        var (first, _, _) = Toast(world);
        // Lets the first manager register itself before the second is made, since the earlier one
        // wins here.
        world.Host.Step();
        var second = world.Node("Other").AddBehaviour<TipsManager>();
        world.Host.Step(2);

        Assert.True(second.IsDestroyed);
        Assert.Same(first, TipsManager.Instance);
    }
}
